/*
 * Lists four corners; UpperLeft is zero, so unset fields hold it.
 */
namespace Tracelet.Platform.Interface;

public enum StartCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}
