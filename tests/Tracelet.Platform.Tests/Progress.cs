namespace Tracelet.Platform.Tests;

/// <summary>A plain record of the progress file's shape.</summary>
internal sealed class Progress
{
    public List<int> beginner = [];
    public List<int> medium = [];
    public List<int> expert = [];
    public List<int> master = [];
}
