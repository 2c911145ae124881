using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Engine.Art;

namespace Ambrel.Desktop.Packaging;

/// <summary>The game's icon, a dark hexagon with three lit stubs meeting at its centre. One description serves the
/// window icon, the installed PNG sizes and the scalable SVG, so they cannot drift apart.</summary>
internal static class AppIcon
{
    /// <summary>The sizes a desktop looks for in the hicolor theme.</summary>
    public static readonly int[] SIZES = { 16, 24, 32, 48, 64, 128, 256, 512 };

    private static readonly Color BODY = new(0.06f, 0.2f, 0.24f);
    private static readonly Color LIT = new(0.55f, 0.95f, 0.9f);
    private static readonly float[] STUB_DEGREES = { 90f, 210f, 330f };
    private const float BODY_RADIUS = 0.48f, STUB_LENGTH = 0.36f, STUB_WIDTH = 0.1f, HUB_RADIUS = 0.12f;

    // Below this size a stub narrower than two pixels blurs into the body, so small icons get bolder strokes.
    private const float SMALL = 32f;

    /// <summary>Draws the icon into a square buffer of the given size.</summary>
    public static PixelBuffer Draw(int size)
    {
        var buffer = new PixelBuffer(size, size);
        var centre = new Vector2(size / 2f, size / 2f);
        Rasterizer.FillPolygon(buffer, Body(centre, size), BODY);
        float width = StubWidth(size);
        foreach (Vector2 tip in StubTips(centre, size)) Rasterizer.DrawLine(buffer, centre, tip, width, LIT);
        Rasterizer.FillDisc(buffer, centre, HubRadius(size), LIT);
        return buffer;
    }

    /// <summary>The icon as an SVG document of the given size, its polygons written as paths.</summary>
    public static string Svg(int size)
    {
        var centre = new Vector2(size / 2f, size / 2f);
        var svg = new StringBuilder();
        svg.Append(CultureInfo.InvariantCulture,
            $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{size}\" height=\"{size}\" viewBox=\"0 0 {size} {size}\">\n");
        svg.Append("  <path fill=\"").Append(Hex(BODY)).Append("\" d=\"");
        Vector2[] body = Body(centre, size);
        for (int i = 0; i < body.Length; i++) svg.Append(i == 0 ? "M" : " L").Append(Point(body[i]));
        svg.Append(" Z\"/>\n");
        svg.Append("  <path fill=\"none\" stroke=\"").Append(Hex(LIT)).Append("\" stroke-linecap=\"round\" stroke-width=\"")
            .Append(Number(StubWidth(size))).Append("\" d=\"");
        foreach (Vector2 tip in StubTips(centre, size)) svg.Append('M').Append(Point(centre)).Append(" L").Append(Point(tip)).Append(' ');
        svg.Length--;
        svg.Append("\"/>\n");
        svg.Append("  <circle fill=\"").Append(Hex(LIT)).Append("\" cx=\"").Append(Number(centre.X)).Append("\" cy=\"")
            .Append(Number(centre.Y)).Append("\" r=\"").Append(Number(HubRadius(size))).Append("\"/>\n");
        svg.Append("</svg>\n");
        return svg.ToString();
    }

    private static Vector2[] Body(Vector2 centre, int size) => Shapes.RegularPolygon(centre, size * BODY_RADIUS, 6, 30f);

    private static IEnumerable<Vector2> StubTips(Vector2 centre, int size) =>
        STUB_DEGREES.Select(degrees =>
        {
            float radians = degrees * MathF.PI / 180f;
            return centre + new Vector2(MathF.Cos(radians), -MathF.Sin(radians)) * size * STUB_LENGTH;
        });

    private static float StubWidth(int size) => size < SMALL ? MathF.Max(size * STUB_WIDTH, 2f) : size * STUB_WIDTH;

    private static float HubRadius(int size) => size < SMALL ? MathF.Max(size * HUB_RADIUS, 2f) : size * HUB_RADIUS;

    private static string Point(Vector2 p) => Number(p.X) + "," + Number(p.Y);

    private static string Number(float value) => Math.Round(value, 3).ToString(CultureInfo.InvariantCulture);

    private static string Hex(Color color) =>
        $"#{Channel(color.r):x2}{Channel(color.g):x2}{Channel(color.b):x2}";

    private static int Channel(float value) => (int)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
