/*
 * Checks the Matrix type against small hand-worked cases: inversion, arithmetic, row operations,
 * shape errors and text output. The tests build their operands with Of or Unit, and the numeric
 * comparisons mostly go through Near, which allows for rounding. No state is shared, but some
 * operations change a matrix in place, so the order of steps inside a test matters.
 */
using BryGame.Media;

namespace Game.Tests.Media;

public sealed class MatrixTests
{
    private static Matrix Of(double[,] values)
    {
        var m = new Matrix(values.GetLength(0), values.GetLength(1));
        for (int i = 0; i < m.Row; i++)
            for (int j = 0; j < m.Col; j++)
                m[i, j] = values[i, j];
        return m;
    }

    /// <summary>
    /// Shapes are compared first, so a wrong size fails clearly and the loops stay inside both
    /// matrices. The tolerance is absolute, which suits the small values used here.
    /// </summary>
    private static void Near(Matrix expected, Matrix actual)
    {
        Assert.Equal((expected.Row, expected.Col), (actual.Row, actual.Col));
        for (int i = 0; i < expected.Row; i++)
            for (int j = 0; j < expected.Col; j++)
                Assert.Equal(expected[i, j], actual[i, j], 1e-12);
    }

    private static Matrix Unit(int n)
    {
        var u = new Matrix(n);
        u.SetUnit();
        return u;
    }

    [Fact]
    public void The_swap_matrix_needs_a_row_exchange_and_is_its_own_inverse()
    {
        var swap = Of(new double[,] { { 0, 1 }, { 1, 0 } });
        Near(swap, swap.Inverse());
        Near(Of(new double[,] { { 0, 1 }, { 1, 0 } }), swap); // the inverse works on a copy
    }

    /// <summary>
    /// Each case stresses the choice of pivot. A signed comparison would prefer 0 over -1 in the
    /// first, and in "pivots below" the first column is zero until the last row.
    /// </summary>
    public static TheoryData<string, double[,]> Invertible => new()
    {
        { "negative pivot beside a zero", new double[,] { { -1, 0 }, { 0, 1 } } },
        { "full 3 x 3", new double[,] { { 2, -1, 0 }, { -1, 2, -1 }, { 0, -1, 2 } } },
        { "pivots below", new double[,] { { 0, 0, 3 }, { 0, -2, 1 }, { 5, 1, 1 } } },
        { "1 x 1", new double[,] { { 4 } } },
    };

    [Theory]
    [MemberData(nameof(Invertible))]
    public void A_matrix_times_its_inverse_is_the_unit(string what, double[,] values)
    {
        var m = Of(values);
        Assert.True(m.IsSquare(), what);
        Near(Unit(m.Row), m * m.Inverse());
        Near(Unit(m.Row), m.Inverse() * m);
        Near(m.Inverse(), 1.0 / m);
        Near(Unit(m.Row), m / m);
    }

    [Fact]
    public void Singular_and_mismatched_shapes_raise_errors()
    {
        // The second row is twice the first, so the determinant is 1 * 4 - 2 * 2 = 0.
        Assert.Throws<InvalidOperationException>(() => Of(new double[,] { { 1, 2 }, { 2, 4 } }).Inverse());
        Assert.Throws<InvalidOperationException>(() => new Matrix(2, 3).Inverse());
        Assert.Throws<InvalidOperationException>(() => new Matrix(2, 3) + new Matrix(3, 2));
        Assert.Throws<InvalidOperationException>(() => new Matrix(2, 3) - new Matrix(2, 2));
        Assert.Throws<InvalidOperationException>(() => new Matrix(2, 3) * new Matrix(2, 3));
        Assert.Equal((2, 4), ((new Matrix(2, 3) * new Matrix(3, 4)).Row, (new Matrix(2, 3) * new Matrix(3, 4)).Col));
    }

    [Fact]
    public void Row_operations_transpose_arithmetic_and_text()
    {
        var m = Of(new double[,] { { 1, 2, 3 }, { 4, 5, 6 } });
        var t = m.Transpose();
        Assert.Equal((3, 2, 6.0), (t.Row, t.Col, t[2, 1]));
        m.Exchange(0, 1);
        m.Multiple(0, 0.5);
        // After the exchange and halving the rows are 2, 2.5, 3 and 1, 2, 3; adding -2 times row 0
        // to row 1 gives -3 in each column.
        m.MultipleAdd(1, 0, -2);
        Near(Of(new double[,] { { 2, 2.5, 3 }, { -3, -3, -3 } }), m);
        Near(Of(new double[,] { { -2, -2.5, -3 }, { 3, 3, 3 } }), -m);
        Near(m, +m);
        Near(Of(new double[,] { { 4, 5, 6 }, { -6, -6, -6 } }), m * 2);
        Near(Of(new double[,] { { 0, 0, 0 }, { 0, 0, 0 } }), m - m);
        Near(m * 2, m + m);
        // Each number is followed by a space, the last one in a row included, and rows end in \r\n
        // on every platform.
        Assert.Equal("2 2.5 3 \r\n-3 -3 -3 \r\n", m.ToString());
        Assert.Equal(2.0, m.ToDouble());
        // SetValue overwrites the cells, so it must come after the checks that use the worked
        // rows.
        m.SetValue(7);
        Assert.Equal(7.0, m[1, 2]);
        Assert.True(Of(new double[,] { { 1, 2 }, { 2, 1 } }).IsSymmetric());
        Assert.False(Of(new double[,] { { 1, 2 }, { 3, 1 } }).IsSymmetric());
        Assert.False(new Matrix(2, 3).IsSymmetric());
        // Row 2 wins because 5 is the largest magnitude in the column; comparing signed values
        // would pick row 0.
        Assert.Equal(2, Of(new double[,] { { 1, 0 }, { -1, 0 }, { -5, 0 } }).Pivot(0));
    }
}
