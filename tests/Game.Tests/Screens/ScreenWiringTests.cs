using System.Collections;
using System.Reflection;
using HideAndSmash.Runtime;
using HideAndSmash.Tests.Shared;

namespace HideAndSmash.Tests.Screens;

/// <summary>
/// Every screen the game opens by name has a template, and each template's controllers have every reference they
/// declare as required (a public field that is not nullable) wired, and none into another screen (a copy of a
/// screen would still point at the other's template). World objects a screen drives, such as the shop's 3D stage,
/// may lie outside it. A layout that forgets a button or points at another screen's part fails here, naming the
/// screen, controller and field, before a player meets the null.
/// </summary>
public class ScreenWiringTests
{
    [Fact]
    public void Every_screen_has_a_template_and_its_required_references_are_wired_within_it()
    {
        _ = new ScreensWorld();
        var nullability = new NullabilityInfoContext();
        var problems = new List<string>();
        Assert.Equal(UIConfig.All.Length, UIConfig.All.Distinct().Count());
        var templates = new Dictionary<string, GameObject>();
        foreach (string name in UIConfig.All)
        {
            var template = Resources.Load<GameObject>("UI/" + name);
            if (template == null) problems.Add($"{name}: no template at UI/{name}");
            else templates[name] = template;
        }
        foreach (var (name, template) in templates)
        {
            if (template.GetComponent<BaseUIMenu>() == null) problems.Add($"{name}: no screen controller at its root");
            foreach (var component in template.GetComponentsInChildren<Component>(includeInactive: true))
            {
                var type = component.GetType();
                if (type.Assembly != typeof(BaseUIMenu).Assembly) continue;
                foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
                {
                    if (!IsSceneReference(field.FieldType)) continue;
                    string where = $"{name}: {type.Name}.{field.Name}";
                    object? value = field.GetValue(component);
                    if (value == null)
                    {
                        if (nullability.Create(field).WriteState == NullabilityState.NotNull) problems.Add($"{where} is not wired");
                        continue;
                    }
                    foreach (var target in Targets(value))
                        foreach (var (other, otherTemplate) in templates)
                            if (other != name && Inside(target, otherTemplate.Transform)) problems.Add($"{where} points into {other} ({target.Name})");
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // How the game opens each screen: the parameter bag of one of its callers.
    private static readonly Dictionary<string, object[]?> OpenedWith = new()
    {
        [UIConfig.Home] = null,
        [UIConfig.Gameplay] = Array.Empty<object>(),
        [UIConfig.Shop] = null,
        [UIConfig.Win] = new object[] { 50, 0, Team.Seeker },
        [UIConfig.Lose] = new object[] { 0, 0, 25 },
        [UIConfig.Setting] = new object[] { 0 },
        [UIConfig.SelectRole] = null,
        [UIConfig.ProfileSetup] = null,
        [UIConfig.SkinRoll] = new object[] { (Action<int>)(_ => { }), 0, new List<int> { 0, 1, 2 } },
        [UIConfig.LuckySpin] = null,
        [UIConfig.DailyGift] = null,
        [UIConfig.Unlock] = new object[] { Currency.Coin, 100, 1 },
        [UIConfig.NotEnough] = new object[] { Currency.Coin },
        [UIConfig.Prize] = new object[] { new List<PrizeData> { new() { Type = PrizeType.Coin, Value = "10" } }, 0 },
        [UIConfig.NoReward] = null,
        [UIConfig.LoseCoin] = new object[] { 25 },
        [UIConfig.Rate] = null,
        [UIConfig.Reminder] = null,
        [UIConfig.Tutorial] = new object[] { 0 },
    };

    /// <summary>
    /// Every screen of the table opens in the shipped main scene as its callers open it, without an error, and the
    /// opened copy has every required reference wired (a screen that builds parts when it opens is checked too).
    /// </summary>
    [Fact]
    public void Every_screen_opens_in_the_game_with_its_required_references_wired()
    {
        var host = new GameTestHost(new GameTestOptions
        {
            ScreenSize = GameTestOptions.Portrait,
            DailyGiftTaken = true,
            Game = new GameBootstrapOptions { AdSettings = AdSettings.Off() },
        });
        host.Step();
        Assert.Equal(UIConfig.All.Where(n => n != UIConfig.Loading).Order(), OpenedWith.Keys.Order());
        var nullability = new NullabilityInfoContext();
        var problems = new List<string>();
        Unwired(UIConfig.Loading, host.Canvas.LoadedUI[UIConfig.Loading], nullability, problems); // the game opens it at start-up
        host.RunUntil(() => !LoadingPanelController.isOn && host.IsShown(UIConfig.Home), 10f, "home");
        // The tutorial overlay stops the clock: it comes last.
        foreach (string name in UIConfig.All.Where(n => n != UIConfig.Loading).OrderBy(n => n == UIConfig.Tutorial))
        {
            Log.ClearRecent();
            var ui = host.Open<BaseUIMenu>(name, OpenedWith[name], 0.7f);
            Unwired(name, ui, nullability, problems);
            foreach (var line in Log.Recent.Where(l => l.Level == LogLevel.Error)) problems.Add($"{name}: logged \"{line.Text}\" when opened");
            if (name != UIConfig.Home) host.Canvas.CloseUI(name);
            host.RunSeconds(0.5f);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static void Unwired(string name, BaseUIMenu screen, NullabilityInfoContext nullability, List<string> problems)
    {
        foreach (var component in screen.GameObject.GetComponentsInChildren<Component>(includeInactive: true))
        {
            var type = component.GetType();
            if (type.Assembly != typeof(BaseUIMenu).Assembly) continue;
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
                if (IsSceneReference(field.FieldType) && field.GetValue(component) == null
                    && nullability.Create(field).WriteState == NullabilityState.NotNull)
                    problems.Add($"{name} (opened): {type.Name}.{field.Name} is not wired");
        }
    }

    // Scene objects and lists of them; sprites, meshes, data and delegates are not wiring.
    private static bool IsSceneReference(Type t) =>
        typeof(Component).IsAssignableFrom(t) || t == typeof(GameObject)
        || (t.IsGenericType && typeof(IList).IsAssignableFrom(t) && t.GetGenericArguments() is [var item] && (typeof(Component).IsAssignableFrom(item) || item == typeof(GameObject)));

    private static IEnumerable<GameObject> Targets(object value)
    {
        switch (value)
        {
            case Component c: yield return c.GameObject; break;
            case GameObject g: yield return g; break;
            case IList list:
                foreach (var item in list)
                    if (item is Component ic) yield return ic.GameObject;
                    else if (item is GameObject ig) yield return ig;
                break;
        }
    }

    private static bool Inside(GameObject target, Transform root)
    {
        for (var t = target.Transform; t != null; t = t.Parent)
            if (ReferenceEquals(t, root)) return true;
        return false;
    }
}
