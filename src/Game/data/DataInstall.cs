using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>The game data's installation in the main scene: the shipped design files and both data managers.</summary>
public static class DataInstall
{
    /// <summary>
    /// Registers the shipped design database files and creates the static and the dynamic data manager. The design
    /// data loads over the first frames; the save data follows once it is in.
    /// </summary>
    public static DynamicDataManager Create(Transform? parent = null, bool isCheat = false)
    {
        DesignDataFiles.Register();
        new GameObject("StaticDataManager", parent).AddComponent<StaticDataManager>();
        var save = new GameObject("DynamicDataManager", parent).AddComponent<DynamicDataManager>();
        save.IsCheat = isCheat;
        return save;
    }
}
