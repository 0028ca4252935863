/*
 * Checks where KUIGrid puts its children: the cell each index gets, the direction of fill,
 * inactive children, sorting, and a layout requested through a flag. The tests set the grid's
 * public fields, run Reposition or a world tick, and read local positions back through At. The
 * world is static state, so the constructor resets it before each case.
 */
using System.Numerics;
using BryGame.UI;
using Engine;

namespace Game.Tests.Screens;

public class GridTests
{
    public GridTests() => World.Reset();

    private static KUIGrid Grid(int children, params int[] hidden)
    {
        var grid = new SceneObject("Grid").Add<KUIGrid>();
        for (int i = 0; i < children; i++)
        {
            var child = new SceneObject("C" + i, grid.Owner);
            // Starts each child away from its cell and at depth 9, so the zeros expected later
            // show that Reposition writes all three coordinates.
            child.Transform.LocalPosition = new Vector3(5f, 5f, 9f);
            if (hidden.Contains(i)) child.SetActive(false);
        }
        return grid;
    }

    private static Vector3 At(KUIGrid grid, int child) => grid.Transform.GetChild(child).LocalPosition;

    [Fact]
    public void Seven_children_three_per_row_fill_rows_of_three_three_one()
    {
        var grid = Grid(7);
        grid.maxPerLine = 3;
        grid.Reposition();
        Assert.Equal(new Vector3(0, 0, 0), At(grid, 0));
        // With the default cell of 200 by 200, index 2 is column 2, x = 2 * 200 = 400; index 3
        // wraps to the next row at y = -200.
        Assert.Equal(new Vector3(400, 0, 0), At(grid, 2));
        Assert.Equal(new Vector3(0, -200, 0), At(grid, 3));
        Assert.Equal(new Vector3(0, -400, 0), At(grid, 6));
    }

    [Fact]
    public void Vertical_fills_columns_and_no_limit_keeps_one_line()
    {
        var grid = Grid(3);
        grid.arrangement = KUIGrid.Arrangement.Vertical;
        grid.cellWidth = 10f;
        grid.cellHeight = 20f;
        grid.Reposition();
        // maxPerLine keeps its default, so child 2 stays in the first column, at y = -2 * 20 =
        // -40.
        Assert.Equal(new Vector3(0, -40, 0), At(grid, 2));
    }

    /// <summary>
    /// Child 1 of three is inactive. Skipped, it leaves cell 1 (x = 10) to child 2; counted, it
    /// pushes child 2 to cell 2 (x = 20).
    /// </summary>
    [Theory]
    [InlineData(true, 2, 10f)]
    [InlineData(false, 2, 20f)]
    public void Inactive_children_take_a_cell_only_when_not_hidden(bool hideInactive, int child, float x)
    {
        var grid = Grid(3, 1);
        grid.cellWidth = 10f;
        grid.hideInactive = hideInactive;
        grid.Reposition();
        Assert.Equal(x, At(grid, child).X);
    }

    [Fact]
    public void Sorted_orders_by_name_characters_and_a_request_lays_out_on_the_next_frame()
    {
        var grid = new SceneObject("Grid").Add<KUIGrid>();
        foreach (var name in new[] { "b", "a", "B" }) new SceneObject(name, grid.Owner);
        grid.sorted = true;
        grid.cellWidth = 1f;
        // Reposition is not called here: the grid's first tick does the layout.
        World.Current.Tick();
        // ordinal: "B" < "a" < "b"
        Assert.Equal(new[] { 2f, 1f, 0f }, new[] { At(grid, 0).X, At(grid, 1).X, At(grid, 2).X });
        // Moves the child off its cell, so the final x of 2 can come only from the second,
        // requested layout.
        grid.Transform.GetChild(0).LocalPosition = new Vector3(9, 9, 9);
        grid.repositionNow = true;
        World.Current.Tick();
        Assert.False(grid.repositionNow);
        Assert.Equal(2f, At(grid, 0).X);
    }
}
