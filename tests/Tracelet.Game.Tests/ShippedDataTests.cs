/*
 * Checks the level and catalogue data built into the game assembly, read through the same resource
 * loader for each test. One test runs the validator over all of it, and the others read the
 * catalogue itself and check its order, names and stored form. A failure here points at the data
 * or at the reader and writer, with no game running.
 */
using Tracelet.Game.Art;

namespace Tracelet.Game.Tests;

public class ShippedDataTests
{
    private static readonly ResourceLevelTextSource Shipped = new(GameAssembly.CreateResourceLoader());

    [Fact]
    public void Every_shipped_level_and_the_catalogue_validate()
    {
        var faults = CatalogueValidator.Validate(Shipped);

        // Joins the faults into the failure message, so that one run lists all of them.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_default_game_comes_first_and_every_game_has_the_four_packs_in_order()
    {
        var catalogue = CatalogueReader.Read(Shipped.Load(CatalogueReader.ResourcePath)!, out var error);

        Assert.Null(error);
        Assert.Equal("Tracelet", catalogue!.listGames[0].gameName);
        Assert.All(catalogue.listGames, game =>
        {
            Assert.Equal([PackType.Beginner, PackType.Medium, PackType.Expert, PackType.Master], game.levelPacks.Select(p => p.packType));
            Assert.False(string.IsNullOrWhiteSpace(game.gameNameShow));
            Assert.Equal(LogoGenerator.SpriteName(game.gameName), game.gameLogo); // the art kit draws logos by that name
        });
    }

    [Fact]
    public void Pack_types_are_stored_by_name_and_the_shipped_catalogue_reads_back_to_the_same_text()
    {
        var text = Shipped.Load(CatalogueReader.ResourcePath)!;

        Assert.Contains("\"packType\": \"Beginner\"", text, StringComparison.Ordinal);
        // Compares the exact text, so a difference in layout or property order fails as well as a
        // changed value.
        Assert.Equal(text, CatalogueReader.Write(CatalogueReader.Read(text, out _)!));
    }
}
