using Raylib_cs;

namespace Ambrel.Desktop.Rendering;

/// <summary>Compiles the fragment shaders sprites are drawn with, over raylib's own vertex shader.</summary>
internal static unsafe class Shaders
{
    /// <summary>Texture times vertex colour: raylib's default shader without its uniform tint, which is always white
    /// here and costs a software rasteriser a multiply on every fragment.</summary>
    public const string PLAIN = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;

        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    /// <exception cref="InvalidOperationException">The graphics driver did not compile it.</exception>
    public static Shader Load(string fragment, string name)
    {
        Shader shader;
        fixed (byte* source = System.Text.Encoding.UTF8.GetBytes(fragment + "\0"))
            shader = Raylib.LoadShaderFromMemory(null, (sbyte*)source);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The {name} shader did not compile; the graphics driver may lack OpenGL 3.3.");
        return shader;
    }
}
