using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velvora.Desktop.Rendering.Scene;

/// <summary>
/// The two OpenGL calls raylib lacks: clearing depth alone (for cameras that draw over others) and handing
/// the commands so far to the driver without waiting for them.
/// </summary>
public static unsafe class GlDirect
{
    private const uint DepthBufferBit = 0x00000100;

    private static readonly IntPtr s_Gl = Load();
    private static readonly delegate* unmanaged<uint, void> s_Clear = (delegate* unmanaged<uint, void>)Export("glClear");
    private static readonly delegate* unmanaged<void> s_Flush = (delegate* unmanaged<void>)Export("glFlush");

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

    /// <summary>Starts the driver on what was sent so far (raylib's own batch first); returns at once.</summary>
    public static void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        if (s_Flush is not null)
        {
            s_Flush();
        }
    }

    private static IntPtr Load()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out IntPtr gl) ? gl : IntPtr.Zero;
    }

    private static IntPtr Export(string name) =>
        s_Gl != IntPtr.Zero && NativeLibrary.TryGetExport(s_Gl, name, out IntPtr f) ? f : IntPtr.Zero;
}
