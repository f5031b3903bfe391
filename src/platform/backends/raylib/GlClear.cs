using System.Runtime.InteropServices;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Timberline.Platform.Raylib;

/// <summary>
/// Clears of the bound target that name exactly the buffers meant. raylib's own clear always takes colour and depth
/// and never the stencil; but depth and stencil share their words, so a software renderer clears depth alone by
/// reading and masking every word, and the same clear with the stencil is a plain fill at about twice the speed. The
/// game never uses the stencil. glClear is called straight from the system's GL library (the context raylib made is
/// current on this thread); where it cannot be found, raylib's clear does the same work the slow way.
/// </summary>
internal static unsafe class GlClear
{
    private const uint DepthBit = 0x100, StencilBit = 0x400, ColourBit = 0x4000;
    private static readonly delegate* unmanaged<uint, void> Clear = Find();

    /// <summary>Colour, depth and stencil, the whole target (or the scissor's part of it).</summary>
    public static void All(RColor colour)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(colour.R, colour.G, colour.B, colour.A);
        if (Clear != null) Clear(ColourBit | DepthBit | StencilBit);
        else Rlgl.ClearScreenBuffers();
    }

    /// <summary>Depth (and the stencil with it), leaving colour as it is.</summary>
    public static void Depth()
    {
        Rlgl.DrawRenderBatchActive();
        if (Clear != null)
        {
            Clear(DepthBit | StencilBit);
            return;
        }
        // glClear obeys the colour mask, so masking colour clears depth alone.
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>Colour alone, leaving depth as it is.</summary>
    public static void Colour(RColor colour)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(colour.R, colour.G, colour.B, colour.A);
        if (Clear != null)
        {
            Clear(ColourBit);
            return;
        }
        // glClear obeys the depth mask too, so with depth writes off raylib's clear keeps depth.
        Rlgl.DisableDepthMask();
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthMask();
    }

    private static delegate* unmanaged<uint, void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (string name in names)
            if (NativeLibrary.TryLoad(name, out nint lib) && NativeLibrary.TryGetExport(lib, "glClear", out nint clear))
                return (delegate* unmanaged<uint, void>)clear;
        return null;
    }
}
