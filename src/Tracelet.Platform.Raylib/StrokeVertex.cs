using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Tracelet.Platform.Raylib;

/// <summary>A corner of a stroke triangle: where it is on the screen, how far across the line (0 one edge, 1 the other) and its colour.</summary>
internal readonly record struct StrokeVertex(Vector2 Position, float U, RlColor Colour);
