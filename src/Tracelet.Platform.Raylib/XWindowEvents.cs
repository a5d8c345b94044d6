using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tracelet.Platform.Diagnostics;

namespace Tracelet.Platform.Raylib;

/// <summary>
/// What raylib does not report about its X11 window, read on an X connection of our own:
/// expose events (the window system lost part of the picture), raw button events (clicks
/// too quick for raylib's polled state) and the pointer's moves over the window, which place a
/// press that came between two moves of one poll. Raylib's GLFW is linked in statically and hides its
/// connection, and on Linux <c>GetWindowHandle()</c> gives GLFW's window record, not the X
/// window, so the window is found by this process's id and the title. Every part that is not
/// available is logged once and left out.
/// </summary>
internal sealed unsafe class XWindowEvents : IDisposable
{
    private static int errorCount;

    /// <summary>Errors the lasting handler took since the last drain, of any X connection of the process.</summary>
    private static int lateErrors;
    private static int lateErrorCode;

    /// <summary>Drains between tries to find a window that was not on the server yet, and how many tries in all.</summary>
    private const int SearchEvery = 15;
    private const int Searches = 40;

    private readonly IntPtr display;
    private readonly int inputOpcode;
    private readonly bool rawButtons;
    private readonly string title;
    private readonly DebugLog log;
    private nuint window;
    private int searchesLeft = Searches;
    private int drains;
    private bool isErrorReported;

    private XWindowEvents(IntPtr display, int inputOpcode, bool rawButtons, string title, DebugLog log)
    {
        this.display = display;
        this.inputOpcode = inputOpcode;
        this.rawButtons = rawButtons;
        this.title = title;
        this.log = log;
    }

    /// <summary>Connects and selects the events; none (logged) when X11 or the window cannot be had.</summary>
    public static XWindowEvents? Open(string title, DebugLog log)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        IntPtr display;
        try
        {
            display = XNative.XOpenDisplay(null);

            // Xlib's default handler prints the error and ends the process. A window destroyed by
            // someone else makes raylib's next requests fail on it; the run must end cleanly then,
            // so errors of every connection (raylib's too: the handler is the process's) are counted instead.
            _ = XNative.XSetErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)&KeepGoing);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Warning($"Tracelet: {XNative.X11} is missing, so a covered window is redrawn only when its content changes and very quick clicks may be lost.");
            return null;
        }

        if (display == IntPtr.Zero)
        {
            log.Warning("Tracelet: no second X connection, so a covered window is redrawn only when its content changes and very quick clicks may be lost.");
            return null;
        }

        // Raw buttons are selected on the root, so they need no window; the window may still be
        // on its way to the server (its creator's requests not flushed yet), so it is looked for
        // again on later frames when it is not there at once.
        int? opcode;
        var previous = XNative.XSetErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)&CountError);
        try
        {
            errorCount = 0;
            opcode = SelectRawButtons(display, log);
            _ = XNative.XSync(display, 0);
            if (opcode is not null && errorCount > 0)
            {
                log.Warning("Tracelet: the X server refused raw button events, so very quick clicks may be lost.");
                opcode = null;
            }
        }
        finally
        {
            _ = XNative.XSetErrorHandler(previous);
        }

        var events = new XWindowEvents(display, opcode ?? 0, opcode is not null, title, log);
        events.TryFindWindow();
        return events;
    }

    /// <summary>Looks for the window once more; on finding it, asks for its expose, crossing and motion events.</summary>
    private void TryFindWindow()
    {
        var previous = XNative.XSetErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)&CountError);
        try
        {
            errorCount = 0;
            var found = FindWindow(display, XNative.XDefaultRootWindow(display), Environment.ProcessId, title);
            if (found == 0)
            {
                if (--searchesLeft == 0)
                {
                    log.Warning("Tracelet: could not find the window on the X server, so a covered window is redrawn only when its content changes.");
                }

                return;
            }

            _ = XNative.XSelectInput(display, found, XNative.ExposureMask | XNative.EnterWindowMask | XNative.LeaveWindowMask | XNative.PointerMotionMask | XNative.StructureNotifyMask);
            _ = XNative.XSync(display, 0);
            if (errorCount > 0)
            {
                log.Warning("Tracelet: the X server refused to report the window's events, so a covered window is redrawn only when its content changes.");
                searchesLeft = 0;
                return;
            }

            window = found;
        }
        finally
        {
            _ = XNative.XSetErrorHandler(previous);
        }
    }

    /// <summary>True once the window was destroyed from outside (its DestroyNotify came): there is nothing left to draw on.</summary>
    public bool IsWindowDestroyed { get; private set; }

    /// <summary>
    /// Reads every waiting event; true when part of the window was exposed. Raw button 1 events, raw moves
    /// and the pointer's moves go to the detector, in the order the server made them.
    /// </summary>
    public bool Drain(QuickClickDetector clicks)
    {
        if (window == 0 && searchesLeft > 0 && ++drains % SearchEvery == 0)
        {
            TryFindWindow();
        }

        var exposed = false;
        XEvent xEvent;
        while (XNative.XPending(display) > 0)
        {
            _ = XNative.XNextEvent(display, &xEvent);
            if (xEvent.Type == XNative.ExposeEvent)
            {
                exposed = true;
            }
            else if (xEvent.Type == XNative.DestroyNotify && window != 0 && xEvent.DestroyedWindow == window)
            {
                IsWindowDestroyed = true;
                log.Info("Tracelet: the window was closed from outside; stopping.");
            }
            else if (xEvent.Type is XNative.MotionNotify or XNative.EnterNotify)
            {
                clicks.PointerAt(xEvent.PointerX, xEvent.PointerY);
            }
            else if (xEvent.Type == XNative.LeaveNotify)
            {
                clicks.PointerLeft();
            }
            else if (rawButtons && xEvent.Type == XNative.GenericEvent && xEvent.Extension == inputOpcode && XNative.XGetEventData(display, &xEvent) != 0)
            {
                var raw = xEvent.Data;
                if (raw != IntPtr.Zero && xEvent.EventType == XNative.RawMotion)
                {
                    // While a button is held, the window's motion events go to raylib's grab alone.
                    clicks.RawMove(XEvent.RawMove(raw));
                }
                else if (raw != IntPtr.Zero && XEvent.RawDetail(raw) == 1)
                {
                    if (xEvent.EventType == XNative.RawButtonPress)
                    {
                        clicks.RawPress(XEvent.RawTime(raw));
                    }
                    else if (xEvent.EventType == XNative.RawButtonRelease)
                    {
                        clicks.RawRelease(XEvent.RawTime(raw));
                    }
                }

                XNative.XFreeEventData(display, &xEvent);
            }
        }

        ReportLateErrors();
        return exposed;
    }

    public void Dispose() => _ = XNative.XCloseDisplay(display);

    /// <summary>Asks for raw button events of the master pointers on the root window; none (logged) without XInput 2.1.</summary>
    private static int? SelectRawButtons(IntPtr display, DebugLog log)
    {
        try
        {
            if (XNative.XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0)
            {
                log.Warning("Tracelet: the X server has no XInput extension, so very quick clicks may be lost.");
                return null;
            }

            // 2.1 is the version from which raw events reach every client that selects them, grabs or not.
            int major = 2, minor = 2;
            if (XNative.XIQueryVersion(display, ref major, ref minor) != 0 || (major == 2 && minor < 1))
            {
                log.Warning($"Tracelet: the X server's XInput is older than 2.1 ({major}.{minor}), so very quick clicks may be lost.");
                return null;
            }

            var mask = stackalloc byte[4];
            mask[XNative.RawButtonPress >> 3] |= (byte)(1 << (XNative.RawButtonPress & 7));
            mask[XNative.RawButtonRelease >> 3] |= (byte)(1 << (XNative.RawButtonRelease & 7));
            mask[XNative.RawMotion >> 3] |= (byte)(1 << (XNative.RawMotion & 7));
            var selection = new XIEventMask { DeviceId = XNative.AllMasterDevices, MaskLength = 4, Mask = mask };
            if (XNative.XISelectEvents(display, XNative.XDefaultRootWindow(display), &selection, 1) != 0)
            {
                log.Warning("Tracelet: the X server refused raw button events, so very quick clicks may be lost.");
                return null;
            }

            return opcode;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Warning($"Tracelet: {XNative.Xi} is missing, so very quick clicks may be lost.");
            return null;
        }
    }

    /// <summary>
    /// The top-level window carrying this process's id, the one with the title first. A window
    /// manager may have put it into a frame of its own, so frames' children are searched too.
    /// </summary>
    private static nuint FindWindow(IntPtr display, nuint root, int processId, string title)
    {
        var pidAtom = XNative.XInternAtom(display, "_NET_WM_PID", 1);
        if (pidAtom == 0)
        {
            return 0;
        }

        nuint found = 0;
        Search(display, root, pidAtom, processId, title, 0, ref found);
        return found;
    }

    private static bool Search(IntPtr display, nuint parent, nuint pidAtom, int processId, string title, int depth, ref nuint found)
    {
        if (XNative.XQueryTree(display, parent, out _, out _, out var children, out var count) == 0 || children == IntPtr.Zero)
        {
            return false;
        }

        try
        {
            var windows = new ReadOnlySpan<nuint>((void*)children, (int)count);
            foreach (var window in windows)
            {
                if (ProcessOf(display, window, pidAtom) == processId)
                {
                    found = found == 0 ? window : found;
                    if (HasTitle(display, window, title))
                    {
                        found = window;
                        return true;
                    }
                }
            }

            if (depth < 2)
            {
                foreach (var window in windows)
                {
                    if (Search(display, window, pidAtom, processId, title, depth + 1, ref found))
                    {
                        return true;
                    }
                }
            }

            return false;
        }
        finally
        {
            _ = XNative.XFree(children);
        }
    }

    private static long ProcessOf(IntPtr display, nuint window, nuint pidAtom)
    {
        if (XNative.XGetWindowProperty(display, window, pidAtom, 0, 1, 0, XNative.AnyPropertyType, out _, out var format, out var items, out _, out var data) != 0)
        {
            return -1;
        }

        try
        {
            // Format 32 items come as C longs.
            return data != IntPtr.Zero && format == 32 && items >= 1 ? *(long*)data : -1;
        }
        finally
        {
            if (data != IntPtr.Zero)
            {
                _ = XNative.XFree(data);
            }
        }
    }

    private static bool HasTitle(IntPtr display, nuint window, string title)
    {
        if (XNative.XFetchName(display, window, out var name) == 0 || name == IntPtr.Zero)
        {
            return false;
        }

        try
        {
            return string.Equals(Marshal.PtrToStringUTF8(name), title, StringComparison.Ordinal);
        }
        finally
        {
            _ = XNative.XFree(name);
        }
    }

    // Once: after the window is gone every request on it fails, and one line says enough.
    private void ReportLateErrors()
    {
        if (lateErrors == 0 || isErrorReported)
        {
            return;
        }

        isErrorReported = true;
        var what = IsWindowDestroyed ? "after the window was closed from outside" : "while the window was open";
        log.Warning($"Tracelet: the X server refused {lateErrors} request(s) {what} (error code {lateErrorCode}); the run goes on.");
        lateErrors = 0;
    }

    /// <summary>The handler that stays: it counts an error and lets the request's caller go on.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int KeepGoing(IntPtr display, IntPtr errorEvent)
    {
        lateErrors++;

        // XErrorEvent: type (int), display, resourceid, serial, then the error code as a byte.
        lateErrorCode = errorEvent == IntPtr.Zero ? 0 : *((byte*)errorEvent + 32);
        return 0;
    }

    /// <summary>Xlib's default handler ends the process; a window that vanished mid-search must not.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int CountError(IntPtr display, IntPtr errorEvent)
    {
        errorCount++;
        return 0;
    }
}
