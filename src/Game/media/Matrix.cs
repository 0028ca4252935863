/*
 * Holds a grid of doubles and does linear algebra on it. The row operations (Exchange, Multiple,
 * MultipleAdd) change the matrix in place, while Transpose, Inverse and the operators build a new
 * matrix and leave their operands as they were. Inverse drives the row operations on two working
 * matrices, with Pivot choosing the row for each column, and both divisions go through Inverse, so
 * they raise its errors too. Comparisons with zero and between elements are exact, with no
 * tolerance.
 */
using System.Globalization;
using System.Text;

namespace BryGame.Media;

/// <summary>
/// A dense matrix of doubles: element and row operations, arithmetic, and the inverse by Gauss-Jordan elimination
/// with row pivoting. Shapes that do not fit an operation raise <see cref="InvalidOperationException"/>.
/// </summary>
public sealed class Matrix
{
    /// <summary>
    /// Row and Col are read from this array on each call, so assigning another array changes the
    /// matrix's shape as well.
    /// </summary>
    public double[,] m_data;

    public Matrix(int n) : this(n, n) { }

    public Matrix(int rows, int cols)
    {
        if (rows < 1 || cols < 1) throw new ArgumentOutOfRangeException(nameof(rows), "a matrix has at least one row and one column");
        m_data = new double[rows, cols];
    }

    /// <summary>
    /// Cloning an array of doubles copies the numbers, so changing the copy never reaches the
    /// source. Inverse and the operators rely on this.
    /// </summary>
    public Matrix(Matrix other) => m_data = (double[,])other.m_data.Clone();

    public int Row => m_data.GetLength(0);
    public int Col => m_data.GetLength(1);

    public double this[int row, int col]
    {
        get => m_data[row, col];
        set => m_data[row, col] = value;
    }

    /// <summary>
    /// When the matrix is not square, the ones stop at the end of the shorter side and the rest is
    /// zero.
    /// </summary>
    public void SetUnit()
    {
        for (int i = 0; i < Row; i++)
            for (int j = 0; j < Col; j++)
                m_data[i, j] = i == j ? 1.0 : 0.0;
    }

    public void SetValue(double value)
    {
        for (int i = 0; i < Row; i++)
            for (int j = 0; j < Col; j++)
                m_data[i, j] = value;
    }

    /// <summary>Swaps rows i and j.</summary>
    public void Exchange(int i, int j)
    {
        for (int c = 0; c < Col; c++) (m_data[i, c], m_data[j, c]) = (m_data[j, c], m_data[i, c]);
    }

    /// <summary>Scales row <paramref name="row"/> by k.</summary>
    public void Multiple(int row, double k)
    {
        for (int c = 0; c < Col; c++) m_data[row, c] *= k;
    }

    /// <summary>Adds k times row <paramref name="src"/> to row <paramref name="dst"/>.</summary>
    public void MultipleAdd(int dst, int src, double k)
    {
        for (int c = 0; c < Col; c++) m_data[dst, c] += k * m_data[src, c];
    }

    public Matrix Transpose()
    {
        var t = new Matrix(Col, Row);
        for (int i = 0; i < Row; i++)
            for (int j = 0; j < Col; j++)
                t.m_data[j, i] = m_data[i, j];
        return t;
    }

    public bool IsSquare() => Row == Col;

    public bool IsSymmetric()
    {
        if (!IsSquare()) return false;
        // Only the pairs below the diagonal are compared, each with its mirror element. The
        // equality is exact, so a rounding difference in one pair makes the answer false.
        for (int i = 0; i < Row; i++)
            for (int j = 0; j < i; j++)
                if (m_data[i, j] != m_data[j, i]) return false;
        return true;
    }

    /// <summary>
    /// The row at or below <paramref name="row"/> whose element in that column has the greatest magnitude, the first
    /// on a tie. By magnitude, so that a negative pivot is used rather than a zero one.
    /// </summary>
    public int Pivot(int row)
    {
        // The row number also serves as the column number, so the search runs down from the
        // diagonal. With 1, -5, 5 from the diagonal down it picks -5: the strict comparison keeps
        // the earlier of equals.
        int best = row;
        for (int r = row + 1; r < Row; r++)
            if (Math.Abs(m_data[r, row]) > Math.Abs(m_data[best, row])) best = r;
        return best;
    }

    public Matrix Inverse()
    {
        if (!IsSquare()) throw new InvalidOperationException("only a square matrix has an inverse (" + Row + " x " + Col + ")");
        int n = Row;
        // The steps that turn the copy t into the unit matrix are repeated on r, which starts as
        // the unit matrix and ends as the inverse. For rows (0, 2) and (4, 0), the rows swap, then
        // scale by 1/4 and 1/2, leaving r with rows (0, 0.25) and (0.5, 0).
        var t = new Matrix(this);
        var r = new Matrix(n);
        r.SetUnit();
        for (int row = 0; row < n; row++)
        {
            int p = t.Pivot(row);
            // Pivot returned the greatest magnitude, so a zero here means the column is zero from
            // the diagonal down and no swap can help.
            if (t.m_data[p, row] == 0.0) throw new InvalidOperationException("the matrix is singular: column " + row + " has no pivot");
            t.Exchange(p, row);
            r.Exchange(p, row);
            // Read before scaling, because t.Multiple overwrites this element and both matrices
            // need the same factor.
            double d = t.m_data[row, row];
            r.Multiple(row, 1.0 / d);
            t.Multiple(row, 1.0 / d);
            for (int below = row + 1; below < n; below++)
            {
                // The factor is taken before t's row changes, since that step clears the element
                // it is computed from.
                double k = -t.m_data[below, row] / t.m_data[row, row];
                t.MultipleAdd(below, row, k);
                r.MultipleAdd(below, row, k);
            }
        }
        // Going from the last column back, row c already has zeros right of its diagonal, so
        // adding it upward disturbs no cleared column. Column 0 has nothing above it.
        for (int c = n - 1; c >= 1; c--)
        {
            for (int above = 0; above < c; above++)
            {
                double k = -t.m_data[above, c] / t.m_data[c, c];
                t.MultipleAdd(above, c, k);
                r.MultipleAdd(above, c, k);
            }
        }
        return r;
    }

    /// <summary>Element 0, 0: the value of a 1 x 1 matrix.</summary>
    public double ToDouble() => m_data[0, 0];

    public override string ToString()
    {
        var sb = new StringBuilder();
        for (int i = 0; i < Row; i++)
        {
            for (int j = 0; j < Col; j++) sb.Append(string.Format(CultureInfo.InvariantCulture, "{0} ", m_data[i, j]));
            sb.Append("\r\n");
        }
        return sb.ToString();
    }

    private static void SameShape(Matrix a, Matrix b, string op)
    {
        if (a.Row != b.Row || a.Col != b.Col)
            throw new InvalidOperationException("matrices of " + a.Row + " x " + a.Col + " and " + b.Row + " x " + b.Col + " cannot be " + op);
    }

    /// <summary>
    /// Reads b over a's shape, so callers run SameShape first.
    /// </summary>
    private static Matrix Elementwise(Matrix a, Matrix b, double sign)
    {
        var m = new Matrix(a);
        for (int i = 0; i < a.Row; i++)
            for (int j = 0; j < a.Col; j++)
                m.m_data[i, j] += sign * b.m_data[i, j];
        return m;
    }

    public static Matrix operator +(Matrix a, Matrix b)
    {
        SameShape(a, b, "added");
        return Elementwise(a, b, 1.0);
    }

    public static Matrix operator -(Matrix a, Matrix b)
    {
        SameShape(a, b, "subtracted");
        return Elementwise(a, b, -1.0);
    }

    /// <summary>
    /// Element i, j is row i of a times column j of b, summed; a 2 x 3 by a 3 x 4 gives a 2 x 4.
    /// </summary>
    public static Matrix operator *(Matrix a, Matrix b)
    {
        if (a.Col != b.Row)
            throw new InvalidOperationException("a " + a.Row + " x " + a.Col + " matrix cannot multiply a " + b.Row + " x " + b.Col + " one");
        var m = new Matrix(a.Row, b.Col);
        for (int i = 0; i < a.Row; i++)
            for (int j = 0; j < b.Col; j++)
            {
                double sum = 0.0;
                for (int k = 0; k < a.Col; k++) sum += a.m_data[i, k] * b.m_data[k, j];
                m.m_data[i, j] = sum;
            }
        return m;
    }

    /// <summary>The left matrix times the inverse of the right one.</summary>
    public static Matrix operator /(Matrix a, Matrix b) => a * b.Inverse();

    public static Matrix operator +(Matrix a) => new(a);

    public static Matrix operator -(Matrix a) => a * -1.0;

    public static Matrix operator *(Matrix a, double k)
    {
        var m = new Matrix(a);
        for (int i = 0; i < a.Row; i++) m.Multiple(i, k);
        return m;
    }

    /// <summary>The inverse times the number.</summary>
    public static Matrix operator /(double k, Matrix a) => a.Inverse() * k;
}
