using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Tracelet.Platform.Raylib;

/// <summary>A corner of a stroke quad: where it is on the screen and its colour.</summary>
internal readonly record struct StrokeVertex(Vector2 Position, RlColor Colour);
