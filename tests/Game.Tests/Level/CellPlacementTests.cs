using System.Numerics;

namespace Game.Tests.Level;

/// <summary>Where a grid's cells land, written out by hand: the piece's origin is centred on x at its near edge,
/// the top row is the far end (+z), columns run from −x to +x.</summary>
public sealed class CellPlacementTests
{
    private const string PIECE = """
        name: X01
        cell: 2

        grid:
        F.F
        // a comment between rows moves nothing
        ###

        #S#
        """;

    [Theory]
    [InlineData(0, 0, -2f, 5f)]
    [InlineData(2, 0, 2f, 5f)]
    [InlineData(1, 1, 0f, 3f)]
    [InlineData(1, 2, 0f, 1f)]
    [InlineData(0, 2, -2f, 1f)]
    public void A_cell_sits_where_the_grid_draws_it(int column, int rowFromTop, float x, float z)
    {
        var (piece, errors) = LevelFileParser.Parse("X01.txt", PIECE);
        Assert.Empty(errors);
        Assert.Equal(new Vector3(x, 0f, z), piece!.CellCentre(column, rowFromTop));
    }

    [Fact]
    public void The_next_piece_starts_past_the_far_row_and_the_cells_read_as_drawn()
    {
        var (piece, _) = LevelFileParser.Parse("X01.txt", PIECE);
        Assert.Equal(new Vector3(0f, 0f, 6f), piece!.EndPoint);
        Assert.Equal('S', piece.CellAt(1, 2));
        Assert.Equal('F', piece.CellAt(2, 0));
        Assert.Equal('.', piece.CellAt(1, 0));
    }
}
