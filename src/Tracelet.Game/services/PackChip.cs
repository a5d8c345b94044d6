using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Services;

/// <summary>A pack's chip on the house card: the chip, its dot's colour and its name.</summary>
public sealed record PackChip(SceneObject Chip, ColorUI Dot, Text Name);
