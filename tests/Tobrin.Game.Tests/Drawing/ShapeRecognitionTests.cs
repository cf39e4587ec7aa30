namespace Tobrin.Game.Tests.Drawing;

public class ShapeRecognitionTests
{
    [Theory]
    [InlineData(97f, 1.5f, true)]    // chord 97 % of the path
    [InlineData(99f, 0.5f, true)]
    [InlineData(96f, 2f, false)]     // exactly 96 %: the bound is exclusive
    [InlineData(95f, 2.5f, false)]
    [InlineData(87f, 6.5f, false)]
    public void Line_test_on_the_chord_over_the_length(float chord, float end, bool line)
    {
        var stroke = Figures.StraightDrag(chord, end);
        Assert.Equal(line, stroke.isLine());
        Assert.Equal(line ? "line" : null, stroke.shape);
        Assert.Equal(line ? "Line" : null, stroke.recognizeShape());
    }

    [Theory]
    // The ratio is taken in single precision and then compared with the double bounds. The float
    // nearest 1.04 lies just under the double 1.04 and passes; the next float up does not.
    [InlineData(104f, true)]
    [InlineData(104.0001f, false)]
    [InlineData(110f, false)]
    public void Line_test_upper_bound_compares_the_single_precision_ratio(float chord, bool line)
    {
        // Only an inserted sample (which adds no segment) can make the chord outrun the length.
        var stroke = Figures.Build((0, 0), (100, 0));
        stroke.insert(2, new Point(chord, 0, 0));
        Assert.Equal(line, stroke.isLine());
    }

    [Fact]
    public void A_zero_length_stroke_is_no_line()
    {
        var stroke = Figures.Build((5, 5));
        Assert.False(stroke.isLine());
        Assert.Null(stroke.shape);
        Assert.Null(stroke.recognizeShape());
    }

    [Fact]
    public void A_short_straight_drag_is_a_line_even_when_it_ends_near_its_start()
    {
        // 15 kept samples over 140 px, with 2 px end segments: chord ÷ length = 140 ÷ 144.
        var samples = new List<(float, float)> { (-2, 0) };
        for (int i = 0; i < 15; i++) samples.Add((i * 10f, 0f));
        samples.Add((142, 0));
        var stroke = Figures.Trimmed(samples);

        Assert.True(stroke.isClosed());
        Assert.Equal("Line", stroke.recognizeShape());
    }

    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void Closure_needs_more_than_ten_samples(int kept, bool closed)
    {
        // Two small turns round a circle, sampled coarsely: round enough for a circle either way.
        var stroke = Figures.Trimmed(Figures.Ellipse(500, 400, 90, 90, kept + 2, turns: 2f, startAngle: 0.3f));
        Assert.True(stroke.getTotalAngleSum() >= 5f);
        Assert.Equal(kept, stroke.numPoints);
        Assert.Equal(closed, stroke.isClosed());
        Assert.Equal(closed ? "Circle" : null, stroke.recognizeShape());
    }

    [Theory]
    [InlineData(199.9f, true)]
    [InlineData(200f, true)]
    [InlineData(200.1f, false)]
    public void Closure_needs_the_end_within_200_pixels_of_the_start(float gap, bool closed)
    {
        var samples = Figures.Path(10, (0, 0), (0, 300), (gap, 300), (gap, 0)).ToList();
        samples.Insert(0, (0, -10));
        samples.Add((gap, -10));
        var stroke = Figures.Trimmed(samples);
        Assert.Equal(gap, stroke.getDistanceFirstLast(), 3);
        Assert.Equal(closed, stroke.isClosed());
    }

    public static TheoryData<string, string?> Figure => new()
    {
        { "circle", "Circle" },
        { "circle drawn past its start", "Circle" },
        { "tilted ellipse", "Circle" },
        { "axis square", "Square" },
        { "axis rectangle 3 by 2", "Square" },
        { "triangle", "Square" },
        { "long thin loop", null },
        { "open arc", null },
        { "closed zigzag scribble", null },
    };

    private static Stroke BuildFigure(string name) => name switch
    {
        "circle" => Figures.Trimmed(Figures.Ellipse(800, 500, 150, 150, 64)),
        "circle drawn past its start" => Figures.Trimmed(Figures.Ellipse(800, 500, 120, 120, 70, turns: 1.15f)),
        "tilted ellipse" => Figures.Trimmed(Figures.Ellipse(800, 500, 160, 110, 60, startAngle: 1f)),
        "axis square" => Figures.Trimmed(Figures.AxisSquare(400, 300, 300, 10)),
        "axis rectangle 3 by 2" => Figures.Trimmed(Figures.AxisSquare(400, 300, 300, 10).Select(p => (p.x, 300 + (p.y - 300) * 2 / 3))),
        "triangle" => Figures.Trimmed(Figures.Path(8, (500, 300), (800, 300), (650, 560), (505, 305))),
        "long thin loop" => Figures.Trimmed(Figures.Ellipse(800, 500, 300, 100, 80)),
        "open arc" => Figures.Trimmed(Figures.Ellipse(800, 500, 300, 300, 40, turns: 0.5f)),
        "closed zigzag scribble" => Figures.Trimmed(ZigzagLoop()),
        _ => throw new ArgumentException(name),
    };

    // Many sharp bends round a closed loop: a large turning sum and many corners.
    private static IEnumerable<(float x, float y)> ZigzagLoop()
    {
        const int teeth = 24;
        for (int i = 0; i <= teeth * 4 + 2; i++)
        {
            double a = 2 * Math.PI * i / (teeth * 4);
            double r = i % 4 == 1 ? 200 : i % 4 == 3 ? 120 : 160;
            yield return ((float)(800 + r * Math.Cos(a)), (float)(500 + r * Math.Sin(a)));
        }
    }

    [Theory]
    [MemberData(nameof(Figure))]
    public void Recognises_drawn_figures(string name, string? expected)
    {
        Assert.Equal(expected, BuildFigure(name).recognizeShape());
    }

    [Fact]
    public void Axis_square_adds_no_turning_and_shows_four_corners()
    {
        var stroke = BuildFigure("axis square");
        Assert.Equal(0f, stroke.getTotalAngleSum());
        Assert.Equal(4, stroke.getCorners());
        Assert.Equal(1f, stroke.getHeightWidthRatio(), 2);
    }

    [Fact]
    public void Thin_loop_and_scribble_fail_for_the_reason_given()
    {
        var thin = BuildFigure("long thin loop");
        Assert.True(thin.isClosed());
        Assert.True(thin.getTotalAngleSum() >= 5f);
        Assert.True(thin.getHeightWidthRatio() <= 0.5f);

        var scribble = BuildFigure("closed zigzag scribble");
        Assert.True(scribble.isClosed());
        Assert.True(scribble.getTotalAngleSum() >= 12f);
        Assert.True(scribble.getCorners() >= 2);
    }

    [Theory]
    [InlineData(5f, 51f, 0, "Circle")]
    [InlineData(5f, 50f, 0, null)]       // box ratio exactly 50: falls to the square test, no corners
    [InlineData(4.999f, 90f, 0, null)]
    [InlineData(30f, 90f, 1, "Circle")]
    [InlineData(5f, 90f, 2, "Square")]   // round enough, but two corners
    [InlineData(0f, 90f, 4, "Square")]
    [InlineData(11.999f, 50.001f, 2, "Square")]
    [InlineData(12f, 90f, 2, null)]      // a scribble: too much turning for a square
    [InlineData(0f, 50f, 4, null)]       // long thin box
    [InlineData(20f, 30f, 0, null)]
    public void Closed_shape_thresholds(float angleSum, float boxRatio, int corners, string? shape)
    {
        Assert.Equal(shape, Stroke.classifyClosedShape(angleSum, boxRatio, corners));
    }

    [Fact]
    public void Resampling_walks_every_fortieth_of_the_box_diagonal_and_never_the_last_step()
    {
        // Box diagonal 320, so a spacing of 8; the walk ends at x = 256, the last-but-one sample.
        var stroke = new Stroke();
        for (int i = 0; i <= 5; i++)
        {
            stroke.add(new Point(i * 64, 100, Figures.StartMs + i));
        }

        var resampled = stroke.resampleStroke();

        var expected = Enumerable.Range(0, 32).Select(i => (float)(i * 8)).ToArray();
        Assert.Equal(expected, resampled.points.Select(p => p.x).ToArray());
        Assert.All(resampled.points, p => Assert.Equal(100f, p.y));
        Assert.All(resampled.points.Skip(1), p => Assert.Equal(0L, p.time));
        Assert.Equal(31, resampled.segments.Count);
        Assert.Equal(248f, resampled.getLength());
        Assert.Equal(32, resampled.numPoints);
    }

    [Fact]
    public void Resampling_a_closed_shape_gives_evenly_spaced_points()
    {
        var circle = BuildFigure("circle");
        var resampled = circle.resampleStroke();
        float spacing = circle.getBoundingBoxLength() / 40f;

        Assert.InRange(resampled.numPoints, 80, 120);
        // Spaced along the path, so a chord that cuts across a sample is a little shorter.
        Assert.All(resampled.segments, s => Assert.InRange(s.length, spacing * 0.99f, spacing * 1.0001f));
        Assert.Same(circle.points[0], resampled.points[0]);
    }

    [Theory]
    [InlineData("straight", 0)]
    [InlineData("one bend", 1)]
    [InlineData("two bends", 2)]
    public void Straw_corner_count(string name, int corners)
    {
        var samples = name switch
        {
            "straight" => Figures.Path(5, (0, 0), (400, 0)),
            "one bend" => Figures.Path(5, (0, 0), (300, 0), (300, 300)),
            _ => Figures.Path(5, (0, 0), (300, 0), (300, 300), (600, 300)),
        };
        Assert.Equal(corners, Figures.Trimmed(samples).getCorners());
    }

    [Fact]
    public void Closed_stroke_with_too_short_a_walk_has_no_corners_and_can_still_be_a_circle()
    {
        // A small loop, then one long last step out to the far corner of the box: the box is
        // large, so the spacing is large, while the walked path (the last step excluded) is short.
        var samples = new List<(float, float)>();
        samples.AddRange(Figures.Ellipse(0, 0, 3, 3, 16));
        samples.Add((100, 100));
        samples.Add((101, 101));
        var stroke = Figures.Trimmed(samples);

        Assert.True(stroke.resampleStroke().numPoints < 7);
        Assert.Equal(0, stroke.getCorners());
        Assert.True(stroke.isClosed());
        Assert.Equal("Circle", stroke.recognizeShape());
    }
}
