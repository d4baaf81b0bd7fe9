using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velvora.Desktop.Rendering.Scene;

/// <summary>The one OpenGL call raylib lacks: clearing depth alone (for cameras that draw over others).</summary>
internal static unsafe class GlDirect
{
    private const uint DepthBufferBit = 0x00000100;

    private static readonly delegate* unmanaged<uint, void> s_Clear = Find();

    public static void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        if (s_Clear is not null)
        {
            s_Clear(DepthBufferBit);
        }
        else
        {
            // Without the GL library at hand, clearing colour too is the lesser evil.
            Rlgl.ClearScreenBuffers();
        }
    }

    private static delegate* unmanaged<uint, void> Find()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out IntPtr gl) && NativeLibrary.TryGetExport(gl, "glClear", out IntPtr clear)
            ? (delegate* unmanaged<uint, void>)clear
            : null;
    }
}
