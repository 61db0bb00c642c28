using System.Runtime.InteropServices;

namespace Tavrel.Engine.Raylib.Rendering;

/// <summary>
/// Copies the window's framebuffer into a texture with OpenGL's own <c>glCopyTexSubImage2D</c> (a GL 1.1 entry point
/// that every system GL library exports), which Raylib does not offer. The copy holds the very pixels the window was
/// drawn with, so drawing it back gives the same picture to the bit. Where no GL library can be found it is not
/// <see cref="Available"/>.
/// </summary>
internal static unsafe class GlCopy
{
    private const int Texture2D = 0x0DE1;

    private static readonly delegate* unmanaged<int, uint, void> BindTexture;
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void> CopyTexSubImage2D;

    static GlCopy()
    {
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
        {
            if (NativeLibrary.TryLoad(name, out var library) &&
                NativeLibrary.TryGetExport(library, "glBindTexture", out var bind) &&
                NativeLibrary.TryGetExport(library, "glCopyTexSubImage2D", out var copy))
            {
                BindTexture = (delegate* unmanaged<int, uint, void>)bind;
                CopyTexSubImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void>)copy;
                return;
            }
        }
    }

    public static bool Available => CopyTexSubImage2D != null;

    /// <summary>Copies the lower-left <paramref name="width"/> × <paramref name="height"/> pixels of the framebuffer into a texture.</summary>
    public static void FramebufferTo(uint texture, int width, int height)
    {
        BindTexture(Texture2D, texture);
        CopyTexSubImage2D(Texture2D, 0, 0, 0, 0, 0, width, height);
        BindTexture(Texture2D, 0);
    }
}
