namespace Tracelet.Boards.Generation;

/// <summary>
/// The shipped games. Tracelet is the classic mix; Corridors fills its boards with walls so the
/// stroke winds through narrow passages, and makes up for the forced moves with larger boards;
/// Open Field keeps almost every cell open, so every move is a choice. Sizes never repeat across
/// packs, so each pack can be regenerated on its own, and never shrink along a pack.
/// </summary>
public static class CataloguePlan
{
    public const ulong Seed = 20251229;

    public static IReadOnlyList<GamePlan> Games { get; } =
    [
        new GamePlan("Tracelet", "Classic", "logo_tracelet", "3,3,0,1,2,5,8,7,6", 0,
        [
            new PackPlan(Difficulty.Beginner, [new(3, 3, 4), new(3, 4, 8), new(4, 4, 14), new(4, 5, 20), new(5, 5, 28), new(5, 6, 36), new(6, 6, 40)], 0.30, 0.10, 0.0, 4.0, 40, TrapFree: true),
            new PackPlan(Difficulty.Medium, [new(6, 7, 30), new(6, 8, 35), new(7, 8, 40), new(7, 9, 45)], 0.16, 0.10, 4.5, 7.0, 60, DeepTrapShare: 0.25),
            new PackPlan(Difficulty.Expert, [new(8, 9, 45), new(8, 10, 50), new(9, 10, 55)], 0.14, 0.08, 7.5, 10.0, 60, DeepTrapShare: 0.45),
            new PackPlan(Difficulty.Master, [new(9, 11, 25), new(9, 12, 30), new(10, 12, 30), new(10, 13, 30), new(10, 14, 35)], 0.10, 0.05, 10.5, 13.5, 60, DeepTrapShare: 0.75),
        ]),
        new GamePlan("Corridors", "Corridors", "logo_corridors", "3,3,0,1,2,5,8,7,6,3", 1.0,
        [
            new PackPlan(Difficulty.Beginner, [new(3, 3, 4), new(3, 4, 8), new(4, 4, 14), new(4, 5, 20), new(5, 5, 28), new(5, 6, 36), new(6, 6, 40)], 0.42, 0.34, 0.0, 4.0, 40, TrapFree: true),
            new PackPlan(Difficulty.Medium, [new(6, 7, 30), new(6, 8, 35), new(7, 8, 40), new(7, 9, 45)], 0.38, 0.32, 4.5, 7.0, 120, DeepTrapShare: 0.25),
            new PackPlan(Difficulty.Expert, [new(8, 9, 45), new(8, 10, 50), new(9, 10, 55)], 0.34, 0.28, 7.5, 10.0, 120, DeepTrapShare: 0.45),
            new PackPlan(Difficulty.Master, [new(9, 11, 25), new(9, 12, 30), new(10, 12, 30), new(10, 13, 30), new(10, 14, 35)], 0.30, 0.24, 10.5, 13.5, 120, DeepTrapShare: 0.75),
        ]),
        new GamePlan("OpenField", "Open Field", "logo_openfield", "3,3,0,1,2,5,8,7,6,3,4", 0,
        [
            new PackPlan(Difficulty.Beginner, [new(3, 3, 2), new(3, 4, 6), new(4, 4, 12), new(4, 5, 20), new(5, 5, 30), new(5, 6, 38), new(6, 6, 42)], 0.06, 0.17, 0.0, 4.0, 40, TrapFree: true),
            new PackPlan(Difficulty.Medium, [new(6, 7, 30), new(6, 8, 35), new(7, 8, 40), new(7, 9, 45)], 0.04, 0.09, 4.5, 7.0, 60, DeepTrapShare: 0.25),
            new PackPlan(Difficulty.Expert, [new(8, 9, 45), new(8, 10, 50), new(9, 10, 55)], 0.03, 0.07, 7.5, 10.0, 60, DeepTrapShare: 0.45),
            new PackPlan(Difficulty.Master, [new(9, 11, 25), new(9, 12, 30), new(10, 12, 30), new(10, 13, 30), new(10, 14, 35)], 0.02, 0.05, 10.5, 13.5, 60, DeepTrapShare: 0.75),
        ]),
    ];
}
