/*
 * Reads the compiled assemblies' direct references to keep the layers apart: the board library
 * refers to no Tracelet assembly, and the engine does not refer to the board library.
 */
using Tracelet.Boards.Solving;

namespace Tracelet.Boards.Tests;

public class LibraryBoundaryTests
{
    [Fact]
    public void The_board_library_depends_on_no_project_of_ours_and_the_engine_not_on_it()
    {
        var library = typeof(Board).Assembly;
        var engine = typeof(Tracelet.Platform.Scene.Engine).Assembly;

        Assert.DoesNotContain(library.GetReferencedAssemblies(), a => a.Name!.StartsWith("Tracelet", StringComparison.Ordinal));
        Assert.DoesNotContain(engine.GetReferencedAssemblies(), a => a.Name == library.GetName().Name);
    }
}
