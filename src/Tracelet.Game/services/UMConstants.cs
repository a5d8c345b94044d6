/*
 * Holds fixed strings in static fields, so they are read through the type without an instance, and
 * the component adds no behaviour of its own.
 */
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Services;

/// <summary>Names of analytics events and screens; nothing reports them, since no analytics service is connected.</summary>
public sealed class UMConstants : Component
{
    /// <summary>
    /// The two um values drop their prefix: umRevive holds "revive".
    /// </summary>
    public static readonly string umRevive = "revive";
    public static readonly string umVideo = "video";
    /// <summary>
    /// From here on each value equals its field's name, but as a literal, so renaming the field
    /// leaves the string unchanged.
    /// </summary>
    public static readonly string screenMenu = "screenMenu";
    public static readonly string screenGame = "screenGame";
    public static readonly string screenRevive = "screenRevive";
    public static readonly string screenFinish = "screenFinish";
    public static readonly string screenSkin = "screenSkin";
    public static readonly string screenShop = "screenShop";
    public static readonly string screenWheel = "screenWheel";
    public static readonly string screenPromotion = "screenPromotion";
    public static readonly string screenTask = "screenTask";
    public static readonly string screenBox = "screenBox";
    public static readonly string screenBooster = "screenBooster";
    public static readonly string screenTrySuit = "screenTrySuit";
    public static readonly string screenAct = "screenAct";
    public static readonly string screenOffline = "screenOffline";
    /// <summary>
    /// Like the others, static readonly and not const: read at run time, so it cannot serve as a
    /// case label or attribute argument.
    /// </summary>
    public static readonly string startLv = "startLv";
    public static readonly string failLv = "failLv";
    public static readonly string passLv = "passLv";
    public static readonly string reviveLv = "reviveLv";
}
