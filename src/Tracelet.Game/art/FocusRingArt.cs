using Tracelet.Platform.Rendering;

namespace Tracelet.Game.Art;

/// <summary>
/// The keyboard focus ring's pictures. The band and the thin edge inside it are painted apart,
/// on the same frame, so that two images over the same rectangle line up exactly and each takes
/// its own colour. Rounded ones are sliced (for panels of any size); round ones are for buttons
/// whose face is <see cref="RoundFace"/>.
/// </summary>
/// <param name="Band">The ring's band, rounded and sliced.</param>
/// <param name="Edge">The thin edge inside the band, on the same frame.</param>
/// <param name="RoundBand">The band of a round button's ring.</param>
/// <param name="RoundEdge">The edge of a round button's ring.</param>
/// <param name="RoundFace">The face that marks a button as round.</param>
/// <param name="Outset">Canvas units from the button's edge out to the ring's outer edge.</param>
public sealed record FocusRingArt(Sprite Band, Sprite Edge, Sprite RoundBand, Sprite RoundEdge, Sprite RoundFace, float Outset);
