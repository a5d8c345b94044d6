using Tracelet.Game;

namespace Tracelet.Levels.Generation;

/// <summary>
/// The shipped games. Tracelet is the classic mix; Corridors fills its boards with walls so the
/// stroke winds through narrow passages, and makes up for the forced moves with larger boards;
/// Open Field keeps almost every cell open, so every move is a choice. Sizes never repeat across
/// packs, so each pack can be regenerated on its own, and never shrink along a pack.
/// </summary>
internal static class CataloguePlan
{
    public const ulong Seed = 20251229;

    public static IReadOnlyList<GamePlan> Games { get; } =
    [
        new GamePlan("Tracelet", "Tracelet", "logo_tracelet", "3,3,0,1,2,5,8,7,6", 0,
        [
            new PackPlan(PackType.Beginner, [new(3, 3, 6), new(3, 4, 7), new(4, 4, 8), new(4, 5, 10), new(5, 5, 12), new(5, 6, 12)], 0.30, 0.12, 2.8, 6.5, 16),
            new PackPlan(PackType.Medium, [new(6, 6, 15), new(6, 7, 15), new(6, 8, 15), new(7, 8, 10)], 0.16, 0.10, 7.0, 12.0, 10),
            new PackPlan(PackType.Expert, [new(7, 9, 20), new(8, 9, 20), new(8, 10, 15)], 0.14, 0.08, 12.5, 17.5, 6),
            new PackPlan(PackType.Master, [new(8, 11, 10), new(9, 11, 10), new(9, 12, 12), new(10, 12, 8), new(10, 13, 8), new(10, 14, 7)], 0.10, 0.05, 18.0, 19.9, 3),
        ]),
        new GamePlan("Corridors", "Corridors", "logo_corridors", "3,3,0,1,2,5,8,7,6,3", 1.0,
        [
            new PackPlan(PackType.Beginner, [new(3, 3, 4), new(4, 4, 8), new(4, 5, 10), new(5, 5, 10), new(5, 6, 11), new(6, 6, 12)], 0.42, 0.34, 2.5, 5.5, 24),
            new PackPlan(PackType.Medium, [new(6, 7, 12), new(6, 8, 13), new(7, 8, 15), new(7, 9, 15)], 0.38, 0.32, 6.0, 9.0, 24),
            new PackPlan(PackType.Expert, [new(8, 9, 15), new(8, 10, 20), new(9, 10, 20)], 0.34, 0.28, 9.5, 13.0, 24),
            new PackPlan(PackType.Master, [new(9, 11, 10), new(9, 12, 15), new(10, 12, 10), new(10, 13, 10), new(10, 14, 10)], 0.30, 0.24, 13.5, 18.0, 16),
        ]),
        new GamePlan("OpenField", "Open Field", "logo_openfield", "3,3,0,1,2,5,8,7,6,3,4", 0,
        [
            new PackPlan(PackType.Beginner, [new(3, 3, 3), new(3, 4, 6), new(4, 4, 8), new(4, 5, 10), new(5, 5, 13), new(5, 6, 15)], 0.06, 0.17, 2.8, 6.5, 16),
            new PackPlan(PackType.Medium, [new(6, 6, 12), new(6, 7, 15), new(6, 8, 15), new(7, 8, 13)], 0.04, 0.09, 7.0, 12.5, 10),
            new PackPlan(PackType.Expert, [new(7, 9, 20), new(8, 9, 20), new(8, 10, 15)], 0.03, 0.07, 13.0, 18.0, 6),
            new PackPlan(PackType.Master, [new(8, 11, 5), new(9, 11, 10), new(9, 12, 10), new(10, 13, 10), new(10, 14, 20)], 0.02, 0.05, 18.5, 19.9, 3),
        ]),
    ];
}
