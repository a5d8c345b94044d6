using System.Runtime.InteropServices;

namespace Tracelet.Platform.Raylib;

/// <summary>
/// rlgl's per-vertex calls, bound straight to raylib's exports without the managed-to-native
/// transition: a stroke sends thousands of vertices a frame, and each is a few stores on raylib's
/// side. Only for calls that neither block nor call back; the batch is made roomy first, so a
/// vertex never starts a flush.
/// </summary>
internal static unsafe class RlglVertexCalls
{
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void> ColorCall;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void> TexCoordCall;
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void> VertexCall;

    static RlglVertexCalls()
    {
        var raylib = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
        ColorCall = (delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void>)NativeLibrary.GetExport(raylib, "rlColor4ub");
        TexCoordCall = (delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void>)NativeLibrary.GetExport(raylib, "rlTexCoord2f");
        VertexCall = (delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void>)NativeLibrary.GetExport(raylib, "rlVertex2f");
    }

    public static void Color4ub(byte r, byte g, byte b, byte a) => ColorCall(r, g, b, a);

    public static void TexCoord2f(float u, float v) => TexCoordCall(u, v);

    public static void Vertex2f(float x, float y) => VertexCall(x, y);
}
