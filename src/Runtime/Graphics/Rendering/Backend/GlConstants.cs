namespace HideAndSmash.Runtime;

/// <summary>The OpenGL enumerants rlgl takes as plain integers.</summary>
internal static class GlConstants
{
    public const int Float = 0x1406;
    public const int UnsignedByte = 0x1401;
    public const int Lines = 0x0001;
    public const int Quads = 0x0007;
    public const int TextureMagFilter = 0x2800;
    public const int TextureMinFilter = 0x2801;
    public const int TextureWrapS = 0x2802;
    public const int TextureWrapT = 0x2803;
    public const int Nearest = 0x2600;
    public const int Linear = 0x2601;
    public const int Repeat = 0x2901;
    public const int ClampToEdge = 0x812F;
    public const int CullFront = 0;
    public const int CullBack = 1;

    // rlgl's fixed attribute locations for the names vertexPosition, vertexTexCoord, vertexNormal, vertexColor.
    public const uint AttribPosition = 0, AttribTexCoord = 1, AttribNormal = 2, AttribColor = 3;
}
