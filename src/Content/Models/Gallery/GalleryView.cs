using System.Numerics;

namespace HideAndSmash.Content;

/// <summary>One framed shot of the gallery: its title and where the camera stands and looks.</summary>
internal sealed record GalleryView(string Title, Vector3 Eye, Vector3 Target, float FieldOfView = 50f);
