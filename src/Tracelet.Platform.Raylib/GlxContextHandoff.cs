namespace Tracelet.Platform.Raylib;

/// <summary>
/// Moves the window's GL context from the thread that opened the window to the one that draws:
/// GLX lets a context be current on one thread at a time, and on any thread that binds it.
/// </summary>
internal sealed unsafe class GlxContextHandoff
{
    private readonly delegate* unmanaged<IntPtr, nuint, IntPtr, int> makeCurrent;
    private readonly IntPtr display;
    private readonly nuint drawable;
    private readonly IntPtr context;

    private GlxContextHandoff(delegate* unmanaged<IntPtr, nuint, IntPtr, int> makeCurrent, IntPtr display, nuint drawable, IntPtr context)
    {
        this.makeCurrent = makeCurrent;
        this.display = display;
        this.drawable = drawable;
        this.context = context;
    }

    /// <summary>Lets go of the context current on this thread; none (still current here) when GLX cannot be reached or nothing is current.</summary>
    public static GlxContextHandoff? Release()
    {
        if (!GlxLibrary.TryExport("glXMakeCurrent", out var makeCurrent)
            || !GlxLibrary.TryExport("glXGetCurrentDisplay", out var currentDisplay)
            || !GlxLibrary.TryExport("glXGetCurrentDrawable", out var currentDrawable)
            || !GlxLibrary.TryExport("glXGetCurrentContext", out var currentContext))
        {
            return null;
        }

        var display = ((delegate* unmanaged<IntPtr>)currentDisplay)();
        var drawable = ((delegate* unmanaged<nuint>)currentDrawable)();
        var context = ((delegate* unmanaged<IntPtr>)currentContext)();
        var bind = (delegate* unmanaged<IntPtr, nuint, IntPtr, int>)makeCurrent;
        if (display == IntPtr.Zero || context == IntPtr.Zero || bind(display, 0, IntPtr.Zero) == 0)
        {
            return null;
        }

        return new GlxContextHandoff(bind, display, drawable, context);
    }

    /// <summary>Makes the context current on this thread; false when GLX refused.</summary>
    public bool Bind() => makeCurrent(display, drawable, context) != 0;
}
