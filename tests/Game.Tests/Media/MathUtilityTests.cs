/*
 * Tests the maths helpers: plane intersections in Plane3D, tween curves in Algorithm.Lerp, and the
 * random ordering of ListIntComparer. A point p lies on a plane when Dot(m_Normal, p) + m_Distance
 * is 0, so a negative distance moves the plane along its normal. The curve tests use a tween from
 * 10 to 30 over a duration of 2. The random tests fix the seed and check counts against wide
 * ranges.
 */
using System.Numerics;
using BryGame.Media;

namespace Game.Tests.Media;

public sealed class MathUtilityTests
{
    [Fact]
    public void A_line_meets_a_plane_and_a_parallel_line_is_refused()
    {
        var plane = new Plane3D { m_Normal = new Vector3(0, 0, 1), m_Distance = 0 };
        Assert.True(plane.GetIntersectionWithLine(new Vector3(1, 2, 5), new Vector3(0, 0, -1), out var hit));
        Assert.Equal(new Vector3(1, 2, 0), hit);

        var raised = new Plane3D { m_Normal = new Vector3(0, 1, 0), m_Distance = -3 };
        // The plane is y = 3. The direction has length 2, so the line parameter is (10 - 3) / 2 =
        // 3.5, which shows that the direction need not be normalized.
        Assert.True(raised.GetIntersectionWithLine(new Vector3(4, 10, 0), new Vector3(0, -2, 0), out hit));
        Assert.Equal(new Vector3(4, 3, 0), hit);

        // The direction is at right angles to the normal, so the line keeps its distance of 5 and
        // never meets the plane.
        Assert.False(plane.GetIntersectionWithLine(new Vector3(1, 2, 5), new Vector3(1, 0, 0), out _));
    }

    [Fact]
    public void Two_planes_meet_in_a_line_lying_on_both()
    {
        var a = new Plane3D { m_Normal = new Vector3(0, 0, 1), m_Distance = -2 };
        var b = new Plane3D { m_Normal = new Vector3(1, 0, 0), m_Distance = 1 };
        Assert.True(a.GetIntersectionWithPlane(b, out var point, out var dir));
        // The planes are z = 2 and x = -1, and any point on their common line is a valid answer.
        // The test therefore checks that the point satisfies both equations and does not expect
        // fixed coordinates.
        Assert.Equal(0f, Vector3.Dot(a.m_Normal, point) + a.m_Distance, 5);
        Assert.Equal(0f, Vector3.Dot(b.m_Normal, point) + b.m_Distance, 5);
        Assert.Equal(0f, Vector3.Dot(dir, a.m_Normal), 5);
        // A plane and itself have parallel normals, so there is no single line to return.
        Assert.False(a.GetIntersectionWithPlane(a, out _, out _));
    }

    [Theory]
    [InlineData(EaseMethod.Line)]
    [InlineData(EaseMethod.SineIn)]
    [InlineData(EaseMethod.SineInAndOut)]
    [InlineData(9)]
    public void Curves_that_start_at_begin(int method) =>
        Assert.Equal(10f, Algorithm.Lerp(method, 10f, 30f, 0f, 0f, 0f, 2f), 4);

    /// <summary>
    /// The two exponential curves stop just short of 30: 10 + 20 * 1023 / 1024 is about 29.9805,
    /// and 30 - 0.001 * 20 is 29.98. An unknown method such as -3 still reaches the end.
    /// </summary>
    [Theory]
    [InlineData(EaseMethod.Line, 30f)]
    [InlineData(EaseMethod.SineIn, 30f)]
    [InlineData(EaseMethod.SineOut, 30f)]
    [InlineData(EaseMethod.SineInAndOut, 30f)]
    [InlineData(EaseMethod.ExponentialOut, 10f + 20f * (1f - 1f / 1024f))]
    [InlineData(EaseMethod.ExponentialIn, 30f - 0.001f * 20f)]
    [InlineData(-3, 30f)]
    public void Curve_values_at_the_end_of_the_tween(int method, float expected) =>
        Assert.Equal(expected, Algorithm.Lerp(method, 10f, 30f, 0f, 2f, 0f, 2f), 4);

    [Fact]
    public void Curves_are_not_clamped_and_the_damped_one_swings_around_the_end()
    {
        // Time 4 is twice the duration, so the line runs on to 10 + 20 * 2 = 50.
        Assert.Equal(50f, Algorithm.Lerp(EaseMethod.Line, 10f, 30f, 0f, 4f, 0f, 2f), 4);
        // 1/1024 is slightly less than 0.001, so this curve begins about 0.0005 below 10.
        Assert.Equal(10f + 20f * (1f / 1024f - 0.001f), Algorithm.Lerp(EaseMethod.ExponentialIn, 10f, 30f, 0f, 0f, 0f, 2f), 4);
        // the damped curve starts at end - delta and uses the raw time
        Assert.Equal(25f, Algorithm.Lerp(EaseMethod.Damped, 10f, 30f, 5f, 0f, 0f, 2f), 4);
        float quarter = Algorithm.Lerp(EaseMethod.Damped, 10f, 30f, 5f, 0.4f, 0f, 2f);
        Assert.Equal(30f, quarter, 3); // cos(pi/2) = 0: the swing crosses the end a quarter period in
    }

    [Fact]
    public void The_random_comparison_answers_only_minus_one_or_zero_about_equally()
    {
        var comparer = new ListIntComparer(7);
        int minus = 0;
        for (int i = 0; i < 2000; i++)
        {
            // The answer does not depend on the arguments, so about 1000 of the 2000 calls should
            // give -1.
            int c = comparer.Compare(i, 2000 - i);
            Assert.True(c is -1 or 0);
            if (c == -1) minus++;
        }
        Assert.InRange(minus, 900, 1100);
    }

    [Fact]
    public void The_shuffle_keeps_every_element_and_spreads_them_evenly()
    {
        var comparer = new ListIntComparer(11);
        var firstCounts = new int[5];
        for (int round = 0; round < 5000; round++)
        {
            // A new list in the same order each round keeps one shuffle from building on the last,
            // while the comparer carries its random sequence on.
            var list = new List<int> { 0, 1, 2, 3, 4 };
            comparer.Shuffle(list);
            Assert.Equal(new[] { 0, 1, 2, 3, 4 }, list.Order());
            firstCounts[list[0]]++;
        }
        // Each of the five elements should come first in about 5000 / 5 = 1000 rounds, and the
        // range allows 150 either way.
        foreach (int n in firstCounts) Assert.InRange(n, 850, 1150);

        var empty = new List<int>();
        // An empty list must pass through without an exception.
        comparer.Shuffle(empty);
        Assert.Empty(empty);
    }
}
