using System.Runtime.InteropServices;
using Raylib_cs;

namespace Footlights.Desktop.Rendering;

/// <summary>
/// The few OpenGL entry points that rlgl does not wrap in the form needed here: 32-bit index draws (meshes may
/// exceed 65,535 vertices), depth-only clears for stacked cameras, the front-face winding, and texture parameters
/// rlgl does not set (a one-channel texture read as white with that channel for alpha), and for the render
/// benchmark's bare reference unindexed draws and depth read-back.
/// They come from raylib's own loader when it exports its pointers, else from the system's GL library.
/// </summary>
internal static unsafe class GlFunctions
{
    public const uint Triangles = 0x0004;
    public const uint UnsignedInt = 0x1405;
    public const uint DepthBufferBit = 0x0100;
    public const uint Clockwise = 0x0900;
    public const uint CounterClockwise = 0x0901;
    public const uint Texture2D = 0x0DE1;
    public const uint TextureSwizzleRgba = 0x8E46;
    public const int One = 1, Red = 0x1903;
    public const uint DepthComponent = 0x1902, Float = 0x1406;

    public static delegate* unmanaged<uint, int, uint, void*, void> DrawElements;
    public static delegate* unmanaged<uint, void> Clear;
    public static delegate* unmanaged<uint, void> FrontFace;
    public static delegate* unmanaged<uint, uint, void> BindTexture;
    public static delegate* unmanaged<uint, uint, int*, void> TexParameteriv;
    public static delegate* unmanaged<uint, int, int, void> DrawArrays;
    public static delegate* unmanaged<int, int, int, int, uint, uint, void*, void> ReadPixels;

    public static bool Loaded { get; private set; }

    /// <summary>
    /// Resolves the entry points; call after each window (and so its GL context) is created. Closing a window may
    /// unload the GL library, so addresses from an earlier window are never reused.
    /// </summary>
    public static bool Load()
    {
        Loaded = false;
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)
            && TryLoaderPointer(raylib, "glad_glDrawElements", out var draw)
            && TryLoaderPointer(raylib, "glad_glClear", out var clear)
            && TryLoaderPointer(raylib, "glad_glFrontFace", out var front)
            && TryLoaderPointer(raylib, "glad_glBindTexture", out var bind)
            && TryLoaderPointer(raylib, "glad_glTexParameteriv", out var parameters)
            && TryLoaderPointer(raylib, "glad_glDrawArrays", out var arrays)
            && TryLoaderPointer(raylib, "glad_glReadPixels", out var read))
        {
            Set(draw, clear, front, bind, parameters, arrays, read);
            return true;
        }
        // These are OpenGL 1.1 and exported directly by every platform's GL library.
        var systemGl = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (NativeLibrary.TryLoad(systemGl, out var gl)
            && NativeLibrary.TryGetExport(gl, "glDrawElements", out draw)
            && NativeLibrary.TryGetExport(gl, "glClear", out clear)
            && NativeLibrary.TryGetExport(gl, "glFrontFace", out front)
            && NativeLibrary.TryGetExport(gl, "glBindTexture", out bind)
            && NativeLibrary.TryGetExport(gl, "glTexParameteriv", out parameters)
            && NativeLibrary.TryGetExport(gl, "glDrawArrays", out arrays)
            && NativeLibrary.TryGetExport(gl, "glReadPixels", out read))
        {
            Set(draw, clear, front, bind, parameters, arrays, read);
            return true;
        }
        return false;
    }

    // glad keeps each entry point in an exported variable; the variable holds the function's address.
    static bool TryLoaderPointer(IntPtr library, string name, out IntPtr function)
    {
        function = IntPtr.Zero;
        if (!NativeLibrary.TryGetExport(library, name, out var variable)) return false;
        function = *(IntPtr*)variable;
        return function != IntPtr.Zero;
    }

    static void Set(IntPtr draw, IntPtr clear, IntPtr front, IntPtr bind, IntPtr parameters, IntPtr arrays, IntPtr read)
    {
        DrawArrays = (delegate* unmanaged<uint, int, int, void>)arrays;
        ReadPixels = (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)read;
        DrawElements = (delegate* unmanaged<uint, int, uint, void*, void>)draw;
        Clear = (delegate* unmanaged<uint, void>)clear;
        FrontFace = (delegate* unmanaged<uint, void>)front;
        BindTexture = (delegate* unmanaged<uint, uint, void>)bind;
        TexParameteriv = (delegate* unmanaged<uint, uint, int*, void>)parameters;
        Loaded = true;
    }
}
