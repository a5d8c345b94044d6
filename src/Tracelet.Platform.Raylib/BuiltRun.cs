using Tracelet.Platform.Rendering;

namespace Tracelet.Platform.Raylib;

/// <summary>A run of stroke lines as last drawn and the triangles made from it, kept while the run stays the same.</summary>
internal sealed class BuiltRun
{
    private DrawItem[] items = [];
    private StrokeVertex[] vertices = [];
    private int itemCount = -1;
    private int vertexCount;

    public ReadOnlySpan<StrokeVertex> Vertices => vertices.AsSpan(0, vertexCount);

    /// <summary>True when the run is item for item the one kept: same ends, width, colours and caps.</summary>
    public bool IsFor(ReadOnlySpan<DrawItem> run) => run.Length == itemCount && run.SequenceEqual(items.AsSpan(0, itemCount));

    public void Keep(ReadOnlySpan<DrawItem> run, List<StrokeVertex> made)
    {
        if (items.Length < run.Length)
        {
            items = new DrawItem[run.Length * 2];
        }

        if (vertices.Length < made.Count)
        {
            vertices = new StrokeVertex[made.Count * 2];
        }

        run.CopyTo(items);
        made.CopyTo(vertices);
        itemCount = run.Length;
        vertexCount = made.Count;
    }
}
