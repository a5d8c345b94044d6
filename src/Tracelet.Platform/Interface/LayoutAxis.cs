/*
 * Names a direction, horizontal or vertical, for layout settings.
 */
namespace Tracelet.Platform.Interface;

public enum LayoutAxis
{
    Horizontal,
    Vertical,
}
