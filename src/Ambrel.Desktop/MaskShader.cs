using System.Numerics;
using Engine;
using Engine.Rendering;
using Raylib_cs;

namespace Ambrel.Desktop;

/// <summary>
/// The one shader world sprites are drawn with: it keeps or drops each fragment by whether it lies in
/// any active mask circle, with a one-pixel soft edge.
/// </summary>
/// <remarks>Uniforms apply to the whole pending batch, so the batch is flushed before any of them changes.</remarks>
internal sealed unsafe class MaskShader : IDisposable
{
    public const int MAX_CIRCLES = 16;

    private const string FRAGMENT = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int maskMode;      // 0 unmasked, 1 visible inside the circles, 2 visible outside them
        uniform int circleCount;
        uniform vec3 circles[16];  // centre and radius in window pixels, y from the bottom
        out vec4 finalColor;

        void main()
        {
            vec4 color = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (maskMode != 0)
            {
                float inside = 0.0;
                for (int i = 0; i < circleCount; i++)
                {
                    float edge = circles[i].z - distance(gl_FragCoord.xy, circles[i].xy);
                    inside = max(inside, clamp(edge + 0.5, 0.0, 1.0));
                }
                float keep = maskMode == 1 ? inside : 1.0 - inside;
                if (keep <= 0.0) discard;
                color *= keep; // colours are premultiplied, so the whole colour fades
            }
            finalColor = color;
        }
        """;

    private readonly int modeLocation, countLocation, circlesLocation;
    private readonly Vector3[] circles = new Vector3[MAX_CIRCLES];
    private bool warnedTooMany;
    private int mode = -1;

    public MaskShader()
    {
        fixed (byte* source = System.Text.Encoding.UTF8.GetBytes(FRAGMENT + "\0"))
            shader = Raylib.LoadShaderFromMemory(null, (sbyte*)source);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The mask shader did not compile; the graphics driver may lack OpenGL 3.3.");
        modeLocation = Raylib.GetShaderLocation(shader, "maskMode");
        countLocation = Raylib.GetShaderLocation(shader, "circleCount");
        circlesLocation = Raylib.GetShaderLocation(shader, "circles[0]");
    }

    public Shader shader { get; }

    /// <summary>Sets this frame's circles, given in world units; a world point w lies at window pixel offset + w × scale.</summary>
    public void SetCircles(ReadOnlySpan<MaskCircle> masks, Vector2 offset, float scale)
    {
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
        Raylib.SetShaderValue(shader, countLocation, count, ShaderUniformDataType.Int);
        if (count > 0) Raylib.SetShaderValueV(shader, circlesLocation, circles, ShaderUniformDataType.Vec3, count);
        mode = -1;
    }

    /// <summary>Switches how the next quads are cut, flushing what was drawn before under the old setting.</summary>
    public void SetMode(SpriteMaskInteraction interaction)
    {
        int next = interaction switch
        {
            SpriteMaskInteraction.VisibleInsideMask => 1,
            SpriteMaskInteraction.VisibleOutsideMask => 2,
            _ => 0,
        };
        if (next == mode) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.SetShaderValue(shader, modeLocation, next, ShaderUniformDataType.Int);
        mode = next;
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
