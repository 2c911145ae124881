using System.Numerics;
using Engine;
using Engine.Rendering;
using Raylib_cs;

namespace Ambrel.Desktop.Rendering;

/// <summary>
/// The shader world sprites cut by mask circles are drawn with: it keeps or drops each fragment by whether it lies in
/// any active mask circle, with a one-pixel soft edge.
/// </summary>
/// <remarks>It is compiled once for each number of circles met, with a loop of that fixed length: a software rasteriser
/// runs a loop bounded by a uniform at about three times the cost of a fixed one. Uniforms apply to the whole pending
/// batch, so the batch is flushed before any of them changes.</remarks>
internal sealed class MaskShader : IDisposable
{
    public const int MAX_CIRCLES = 16;

    private const string FRAGMENT = """
        #version 330
        const int COUNT = $COUNT;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform int maskMode;         // 1 visible inside the circles, 2 visible outside them
        uniform vec3 circles[COUNT];  // centre and radius in window pixels, y from the bottom
        out vec4 finalColor;

        void main()
        {
            vec4 color = texture(texture0, fragTexCoord) * fragColor;
            float inside = 0.0;
            for (int i = 0; i < COUNT; i++)
            {
                float edge = circles[i].z - distance(gl_FragCoord.xy, circles[i].xy);
                inside = max(inside, clamp(edge + 0.5, 0.0, 1.0));
            }
            float keep = maskMode == 1 ? inside : 1.0 - inside;
            if (keep <= 0.0) discard;
            finalColor = color * keep; // colours are premultiplied, so the whole colour fades
        }
        """;

    private sealed class Variant
    {
        public required Shader shader;
        public required int modeLocation, circlesLocation;
        public int mode = -1;
    }

    private readonly Variant?[] variants = new Variant?[MAX_CIRCLES + 1];
    private readonly Vector3[] circles = new Vector3[MAX_CIRCLES];
    private bool warnedTooMany;
    private Variant current;

    // The level change's reveal cuts with one circle, so that shader is ready before the first level is won.
    public MaskShader() => current = VariantFor(1);

    /// <summary>The shader for the circles last set.</summary>
    public Shader shader => current.shader;

    /// <summary>Sets this frame's circles, given in world units; a world point w lies at window pixel offset + w × scale.</summary>
    /// <exception cref="ArgumentException">No circle is given: nothing is cut then.</exception>
    public void SetCircles(ReadOnlySpan<MaskCircle> masks, Vector2 offset, float scale)
    {
        if (masks.IsEmpty) throw new ArgumentException("No mask circle is active, so no sprite is cut by one.", nameof(masks));
        int count = Math.Min(masks.Length, MAX_CIRCLES);
        if (masks.Length > MAX_CIRCLES && !warnedTooMany)
        {
            warnedTooMany = true;
            Debug.LogWarning($"[MaskShader] {masks.Length} sprite masks are active; only the first {MAX_CIRCLES} cut sprites.");
        }
        for (int i = 0; i < count; i++)
        {
            circles[i] = new Vector3(offset + masks[i].center * scale, masks[i].radius * scale);
        }
        Rlgl.DrawRenderBatchActive();
        current = VariantFor(count);
        Raylib.SetShaderValueV(current.shader, current.circlesLocation, circles, ShaderUniformDataType.Vec3, count);
    }

    /// <summary>Switches how the next quads are cut, flushing what was drawn before under the old setting.</summary>
    public void SetMode(SpriteMaskInteraction interaction)
    {
        int next = interaction == SpriteMaskInteraction.VisibleInsideMask ? 1 : 2;
        if (next == current.mode) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.SetShaderValue(current.shader, current.modeLocation, next, ShaderUniformDataType.Int);
        current.mode = next;
    }

    public void Dispose()
    {
        foreach (var variant in variants)
        {
            if (variant is not null) Raylib.UnloadShader(variant.shader);
        }
        Array.Clear(variants);
    }

    private Variant VariantFor(int count)
    {
        if (variants[count] is { } made) return made;
        Shader shader = Shaders.Load(FRAGMENT.Replace("$COUNT", count.ToString()), "mask");
        return variants[count] = new Variant
        {
            shader = shader,
            modeLocation = Raylib.GetShaderLocation(shader, "maskMode"),
            circlesLocation = Raylib.GetShaderLocation(shader, "circles[0]"),
        };
    }
}
