/*
 * Numbers the graphics interfaces explicitly. The numbering has gaps, at 5 and 7 for example, so
 * removing the explicit values would shift the later members.
 */
namespace Vorn.Common.Shared.Enum;

/// <summary>Graphics interfaces, reported with the device description.</summary>
public enum GraphicsDeviceType
{
    OpenGL2 = 0,
    Direct3D9 = 1,
    Direct3D11 = 2,
    PlayStation3 = 3,
    /// <summary>
    /// An ordinary member with value 4, distinct from a nullable property holding null.
    /// </summary>
    Null = 4,
    Xbox360 = 6,
    OpenGLES2 = 8,
    OpenGLES3 = 11,
    PlayStationVita = 12,
    PlayStation4 = 13,
    XboxOne = 14,
    PlayStationMobile = 15,
    Metal = 16,
    OpenGLCore = 17,
    Direct3D12 = 18,
    N3DS = 19,
    Vulkan = 21,
    Switch = 22,
    XboxOneD3D12 = 23,
}
