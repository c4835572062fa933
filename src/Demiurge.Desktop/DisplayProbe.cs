using System.Runtime.InteropServices;

namespace Demiurge.Desktop;

/// <summary>
/// Asks the X display, before the window library does, for everything its window start needs:
/// a connection, GLX 1.3, a double-buffered colour window configuration and core-profile
/// contexts. Raylib carries on after a failed window start and crashes in its GL set-up, so a
/// display that cannot give the window must be caught here, where a refusal is only a return value.
/// The connection is held until the window is made: when the last client leaves, the X server
/// resets, and a window asked for during the reset is refused.
/// </summary>
sealed unsafe class DisplayProbe : IDisposable
{
    const int GLX_DOUBLEBUFFER = 5, GLX_DRAWABLE_TYPE = 0x8010, GLX_RENDER_TYPE = 0x8011, GLX_X_RENDERABLE = 0x8012;
    const int GLX_WINDOW_BIT = 1, GLX_RGBA_BIT = 1;

    /// <summary>Why no window can be had here, or null when the window library may try.</summary>
    public readonly string? problem;

    nint x11, gl, display;
    delegate* unmanaged<nint, int> closeDisplay;

    public DisplayProbe()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            problem = string.IsNullOrEmpty(name) ? "DISPLAY is not set" : probe(name);
        }
        catch (EntryPointNotFoundException e)
        {
            problem = $"the X or GL library on this machine is incomplete ({e.Message})";
        }
    }

    string? probe(string name)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out x11)) return "the X library (libX11.so.6) is not installed";
        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var defaultScreen = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XDefaultScreen");
        var free = (delegate* unmanaged<void*, int>)NativeLibrary.GetExport(x11, "XFree");
        // A server whose last client just left refuses connections while it resets: try again shortly.
        for (int attempt = 0; attempt < 3 && display == 0; attempt++)
        {
            if (attempt > 0) Thread.Sleep(100);
            display = open(null);
        }
        if (display == 0) return $"the display {name} cannot be reached";

        // The names the window library itself loads the GL library by, in its order.
        if (!NativeLibrary.TryLoad("libGLX.so.0", out gl) && !NativeLibrary.TryLoad("libGL.so.1", out gl) && !NativeLibrary.TryLoad("libGL.so", out gl))
            return $"no OpenGL library (libGL.so.1) is installed to draw on the display {name}";
        var queryExtension = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(gl, "glXQueryExtension");
        var queryVersion = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(gl, "glXQueryVersion");
        var extensions = (delegate* unmanaged<nint, int, byte*>)NativeLibrary.GetExport(gl, "glXQueryExtensionsString");
        var chooseConfig = (delegate* unmanaged<nint, int, int*, int*, nint*>)NativeLibrary.GetExport(gl, "glXChooseFBConfig");

        int errorBase, eventBase, major, minor;
        if (queryExtension(display, &errorBase, &eventBase) == 0) return $"the display {name} offers no OpenGL (no GLX)";
        if (queryVersion(display, &major, &minor) == 0 || major < 1 || (major == 1 && minor < 3))
            return $"the display {name} offers no OpenGL (GLX {major}.{minor}, 1.3 is needed)";
        int screen = defaultScreen(display);
        int* wanted = stackalloc int[] { GLX_X_RENDERABLE, 1, GLX_DRAWABLE_TYPE, GLX_WINDOW_BIT, GLX_RENDER_TYPE, GLX_RGBA_BIT, GLX_DOUBLEBUFFER, 1, 0 };
        int count = 0;
        var configs = chooseConfig(display, screen, wanted, &count);
        if (configs != null) free(configs);
        if (count == 0) return $"the display {name} offers no OpenGL (no double-buffered colour window)";
        // The game asks for an OpenGL 3.3 core context, which GLX can only make through this extension.
        var listed = Marshal.PtrToStringUTF8((nint)extensions(display, screen)) ?? "";
        if (Array.IndexOf(listed.Split(' '), "GLX_ARB_create_context_profile") < 0)
            return $"the display {name} offers no OpenGL (no OpenGL 3.3 contexts)";
        return null;
    }

    public void Dispose()
    {
        // The GL library hooks itself into the connection's close, so it is unloaded after it.
        if (display != 0) closeDisplay(display);
        display = 0;
        if (gl != 0) NativeLibrary.Free(gl);
        if (x11 != 0) NativeLibrary.Free(x11);
        gl = x11 = 0;
    }
}
