using Tracelet.Platform.Rendering;

namespace Tracelet.Game.Art;

/// <summary>
/// The keyboard focus ring's pictures. The band and the thin edge inside it are painted apart,
/// on the same frame, so that two images over the same rectangle line up exactly and each takes
/// its own colour. Rounded ones are sliced (for panels of any size); round ones are for buttons
/// whose face is <see cref="RoundFace"/>.
/// </summary>
/// <param name="Outset">Canvas units from the button's edge out to the ring's outer edge.</param>
public sealed record FocusRingArt(Sprite Band, Sprite Edge, Sprite RoundBand, Sprite RoundEdge, Sprite RoundFace, float Outset);
