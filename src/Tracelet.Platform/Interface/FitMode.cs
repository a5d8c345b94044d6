/*
 * Chooses how ContentSizeFitter sizes each axis; Unconstrained, being zero, is the default.
 */
namespace Tracelet.Platform.Interface;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}
