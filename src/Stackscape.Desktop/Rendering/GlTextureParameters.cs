using System.Runtime.InteropServices;
using Raylib_cs;

namespace Stackscape.Desktop.Rendering;

/// <summary>
/// The one OpenGL call rlgl does not pass through: glTexParameteri with any parameter, used to switch a depth
/// texture to hardware depth comparison. Found through raylib's own GL loader, else the system GL library.
/// </summary>
internal static unsafe class GlTextureParameters
{
    private const int Texture2D = 0x0DE1;
    private const int CompareMode = 0x884C;
    private const int CompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;
    private const int MinFilter = 0x2801;
    private const int MagFilter = 0x2800;
    private const int Linear = 0x2601;

    /// <summary>
    /// Makes <paramref name="depthTexture"/> answer depth comparisons with bilinear filtering, as a
    /// sampler2DShadow reads it; false where the GL entry point cannot be found.
    /// </summary>
    public static bool EnableDepthCompare(uint depthTexture)
    {
        var call = Find();
        if (call == null) return false;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(depthTexture);
        call(Texture2D, CompareMode, CompareRefToTexture);
        call(Texture2D, CompareFunc, LessOrEqual);
        call(Texture2D, MinFilter, Linear);
        call(Texture2D, MagFilter, Linear);
        Rlgl.DisableTexture();
        return true;
    }

    private static delegate* unmanaged<int, int, int, void> Find()
    {
        // raylib loads GL through glad and exports the pointer it filled in.
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)
            && NativeLibrary.TryGetExport(raylib, "glad_glTexParameteri", out var slot))
        {
            var pointer = *(IntPtr*)slot;
            if (pointer != IntPtr.Zero) return (delegate* unmanaged<int, int, int, void>)pointer;
        }
        // glTexParameteri is GL 1.0, exported by the system library itself.
        foreach (var name in new[] { "libGL.so.1", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
            if (NativeLibrary.TryLoad(name, out var gl) && NativeLibrary.TryGetExport(gl, "glTexParameteri", out var direct))
                return (delegate* unmanaged<int, int, int, void>)direct;
        return null;
    }
}
