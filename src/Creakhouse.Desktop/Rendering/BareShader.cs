/*
 * Compiles a small shader program once, keeps the locations of its two material uniforms, and
 * writes a material's colour and texture scale into them whenever SetMaterial is called.
 */
using System.Numerics;
using Raylib_cs;
using Material = Creakhouse.Runtime.Material;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// One textured, unlit pass (colour x texture x vertex colour, nothing else): the yardstick the bench holds the lit
/// shader against, drawing the same draw list. Not used for play.
/// </summary>
public sealed class BareShader : IDisposable
{
    /// <summary>
    /// The attribute names, mvp and texture0 are raylib's default names, which it looks up when
    /// loading; a renamed one would no longer be filled in.
    /// </summary>
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// V is flipped after scaling: at scale 2, a V of 0.1 becomes 0.2 and samples at 0.8.
    /// </summary>
    const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 uColor;
        uniform float uTexScale;
        out vec4 finalColor;
        void main()
        {
            vec2 st = fragTexCoord * uTexScale;
            finalColor = uColor * texture(texture0, vec2(st.x, 1.0 - st.y)) * fragColor;
        }
        """;

    readonly int _color, _texScale;

    public BareShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // raylib falls back to its shared default shader when compiling fails, so that id also
        // counts as failure.
        IsValid = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
        _color = Raylib.GetShaderLocation(Shader, "uColor");
        _texScale = Raylib.GetShaderLocation(Shader, "uTexScale");
    }

    public Shader Shader { get; }
    public bool IsValid { get; }

    /// <summary>
    /// Values stay in the program until the next call, so call this before drawing with a different
    /// material; the texture is not set here.
    /// </summary>
    public void SetMaterial(Material m)
    {
        if (!IsValid) return;
        Raylib.SetShaderValue(Shader, _color, new Vector4(m.Color.r, m.Color.g, m.Color.b, m.Color.a), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _texScale, m.TextureScale, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        if (IsValid) Raylib.UnloadShader(Shader);
    }
}
