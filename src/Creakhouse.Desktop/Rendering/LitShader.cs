using System.Numerics;
using Creakhouse.Runtime;
using Raylib_cs;
using Color = Creakhouse.Runtime.Color;
using Material = Creakhouse.Runtime.Material;
using RlColor = Raylib_cs.Color;

namespace Creakhouse.Desktop.Rendering;

/// <summary>How a <see cref="LitShader"/> program lights a surface.</summary>
[Flags]
public enum LitVariant
{
    /// <summary>Lit per pixel, both faces (a back face is lit as its own side).</summary>
    PerPixel = 0,
    /// <summary>Drops pixels whose alpha is below one half (leaves, lace, cut-out sprites).</summary>
    Cutout = 1,
    /// <summary>
    /// The merged house (front faces only): the lamps that never move are baked into its vertices
    /// (<see cref="StaticLightBake"/>, on geometry cut finely where their light changes, so the pools keep their
    /// shape) and only their colour comes in per frame; other lights are added per vertex. Light, fog and surface
    /// colour are worked out at the vertices, and a pixel only multiplies them into its texel.
    /// </summary>
    Baked = 2,
    /// <summary>
    /// With <see cref="Baked"/>: the draw also has lights that are not baked, added per vertex. Without it the program
    /// reads no normal at all: the vertex stage of a software rasteriser runs on one thread and pays for every
    /// attribute it fetches.
    /// </summary>
    VertexLights = 4,
}

/// <summary>
/// The surface shader: light from ambient plus up to 16 point, spot or directional lights, each fading smoothly to
/// nothing at its range; linear distance fog; colour x texture x vertex colour, emission, an unlit mode, two-sided
/// lighting. Lighting is done in the game's own world space, per pixel or baked into the vertices (<see cref="LitVariant"/>).
/// Lighting costs what reaches the surface, not what the frame holds: each draw is given only the lights whose
/// reach touches its bounds (<see cref="SetDrawLights"/>), and a point beyond a light's range skips it before any
/// square root or division.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    // The frame's lights and the draw's share of them, and the light one of them gives a point facing a direction.
    const string LightSource = """
        #define MAX_LIGHTS 16
        uniform vec3 uAmbient;
        uniform int uLightCount;
        uniform int uLightKind[MAX_LIGHTS];
        uniform vec3 uLightPos[MAX_LIGHTS];
        uniform vec3 uLightDir[MAX_LIGHTS];
        uniform vec3 uLightColor[MAX_LIGHTS];
        uniform float uLightRange[MAX_LIGHTS];
        uniform vec2 uLightCone[MAX_LIGHTS];
        uniform int uDrawLightCount;
        uniform int uDrawLight[MAX_LIGHTS];

        // Direction to light i from p and the share of its colour that arrives there; false when out of reach.
        bool lightAt(int i, vec3 p, out vec3 l, out float att)
        {
            att = 1.0;
            if (uLightKind[i] == 2)
            {
                l = -uLightDir[i];
                return true;
            }
            vec3 d = uLightPos[i] - p;
            float d2 = dot(d, d);
            float range = uLightRange[i];
            if (d2 >= range * range) { l = vec3(0.0); return false; } // out of reach: nothing to add
            float dist = sqrt(d2);
            l = d / max(dist, 1e-4);
            float x = dist / range;
            // Smooth window that reaches exactly zero at the range, over a soft inverse-square core.
            float win = clamp(1.0 - x * x * x * x, 0.0, 1.0);
            att = win * win / (1.0 + 4.0 * x * x);
            if (uLightKind[i] == 1)
            {
                float c = dot(-l, uLightDir[i]);
                att *= smoothstep(uLightCone[i].x, uLightCone[i].y, c);
            }
            return true;
        }
        """;

    const string PixelVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = mat3(matNormal) * vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string PixelFragmentSource = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 uColor;
        uniform vec3 uEmission;
        uniform float uTexScale;
        uniform int uUnlit;
        uniform vec3 uViewPos;
        uniform int uFogOn;
        uniform float uFogStart;
        uniform float uFogEnd;
        uniform vec3 uFogColor;
        out vec4 finalColor;

        void main()
        {
            // Texture rows run top down, uv v runs up the surface: flip so pictures stand upright.
            vec2 st = fragTexCoord * uTexScale;
            vec4 tex = texture(texture0, vec2(st.x, 1.0 - st.y));
            vec4 base = uColor * tex * fragColor;
        #ifdef CUTOUT
            if (base.a < 0.5) discard;
        #endif

            vec3 rgb;
            if (uUnlit == 1)
            {
                rgb = base.rgb + uEmission;
            }
            else
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                vec3 light = uAmbient;
                for (int k = 0; k < uDrawLightCount; k++)
                {
                    int i = uDrawLight[k];
                    vec3 l;
                    float att;
                    if (!lightAt(i, fragPosition, l, att)) continue;
                    light += uLightColor[i] * (max(dot(n, l), 0.0) * att);
                }
                rgb = base.rgb * light + uEmission;
            }

            if (uFogOn == 1)
            {
                float dist = length(fragPosition - uViewPos);
                float f = clamp((uFogEnd - dist) / max(uFogEnd - uFogStart, 1e-4), 0.0, 1.0);
                rgb = mix(uFogColor, rgb, f);
            }
            finalColor = vec4(rgb, base.a);
        }
        """;

    // Baked, the pixel is texel x tint + emission, fogged: the tint carries colour, vertex colour and light, so it
    // costs about what a bare textured pass does.
    // Baked, the pixel is texel x tint + glow: the tint carries colour, vertex colour, light and the fog's share, the
    // glow the emission and the fog's own colour, so it costs about what a bare textured pass does. Fog is a mix,
    // mix(F, t x T + E, f) = t x (T f) + (E f + F (1 - f)), so it folds into those two; f is linear in the distance to the
    // eye, and that distance is near enough linear over a triangle (the fog begins beyond arm's length).
    const string BakedVertexSource = """
        #define MAX_BAKED 64
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        #ifdef VERTEX_LIGHTS
        in vec3 vertexNormal;
        #endif
        in vec4 vertexColor;
        in vec4 vertexBoneIds;     // the vertex's four baked lamps (slots into uBakedColor)
        in vec4 vertexBoneWeights; // how much of each one's light arrives here
        uniform vec3 uBakedColor[MAX_BAKED];
        uniform mat4 mvp;
        uniform vec4 uColor;
        uniform vec3 uEmission;
        uniform float uTexScale;
        uniform int uUnlit;
        uniform vec3 uViewPos;
        uniform int uFogOn;
        uniform float uFogStart;
        uniform float uFogEnd;
        uniform vec3 uFogColor;
        out vec2 fragTexCoord;
        out vec4 fragTint;
        out vec3 fragGlow;
        void main()
        {
            // The merged house is in world space already (drawn with the identity model): no model transform to pay.
            vec3 p = vertexPosition;
            // Texture rows run top down, uv v runs up the surface: flip so pictures stand upright.
            vec2 st = vertexTexCoord * uTexScale;
            fragTexCoord = vec2(st.x, 1.0 - st.y);
            vec3 light = vec3(1.0);
            if (uUnlit != 1)
            {
                ivec4 slot = ivec4(vertexBoneIds + 0.5);
                light = uAmbient
                    + uBakedColor[slot.x] * vertexBoneWeights.x + uBakedColor[slot.y] * vertexBoneWeights.y
                    + uBakedColor[slot.z] * vertexBoneWeights.z + uBakedColor[slot.w] * vertexBoneWeights.w;
            #ifdef VERTEX_LIGHTS
                if (uDrawLightCount > 0)
                {
                    vec3 n = normalize(vertexNormal);
                    for (int k = 0; k < uDrawLightCount; k++)
                    {
                        int i = uDrawLight[k];
                        vec3 l;
                        float att;
                        if (!lightAt(i, p, l, att)) continue;
                        light += uLightColor[i] * (max(dot(n, l), 0.0) * att);
                    }
                }
            #endif
            }
            float f = 1.0;
            if (uFogOn == 1)
                f = clamp((uFogEnd - length(p - uViewPos)) / max(uFogEnd - uFogStart, 1e-4), 0.0, 1.0);
            vec4 surface = uColor * vertexColor;
            fragTint = vec4(surface.rgb * light * f, surface.a);
            fragGlow = uEmission * f + uFogColor * (1.0 - f);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string BakedFragmentSource = """
        in vec2 fragTexCoord;
        in vec4 fragTint;
        in vec3 fragGlow;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragTint;
        #ifdef CUTOUT
            if (c.a < 0.5) discard;
        #endif
            finalColor = vec4(c.rgb + fragGlow, c.a);
        }
        """;

    readonly int _color, _emission, _texScale, _unlit, _viewPos, _ambient, _fogOn, _fogStart, _fogEnd, _fogColor;
    readonly int _lightCount, _lightKind, _lightPos, _lightDir, _lightColor, _lightRange, _lightCone, _drawLightCount, _drawLight;
    readonly int[] _drawLights = new int[LightPicker.MaxLights], _lastDrawLights = new int[LightPicker.MaxLights];
    int _lastDrawLightCount = -1;
    readonly int _bakedColor;
    int _frameLights;
    readonly int[] _kinds = new int[LightPicker.MaxLights];
    readonly Vector3[] _pos = new Vector3[LightPicker.MaxLights], _dir = new Vector3[LightPicker.MaxLights], _col = new Vector3[LightPicker.MaxLights];
    readonly float[] _range = new float[LightPicker.MaxLights];
    readonly Vector2[] _cone = new Vector2[LightPicker.MaxLights];

    /// <param name="variant">
    /// A cut-out program is kept apart because a shader that may discard turns off the early depth test, and
    /// software rendering lives on that test.
    /// </param>
    public LitShader(LitVariant variant)
    {
        Variant = variant;
        string defines = "#version 330\n" + ((variant & LitVariant.Cutout) != 0 ? "#define CUTOUT\n" : "")
            + ((variant & LitVariant.VertexLights) != 0 ? "#define VERTEX_LIGHTS\n" : "");
        Shader = (variant & LitVariant.Baked) != 0
            ? Raylib.LoadShaderFromMemory(defines + LightSource + "\n" + BakedVertexSource, defines + BakedFragmentSource)
            : Raylib.LoadShaderFromMemory(PixelVertexSource, defines + LightSource + "\n" + PixelFragmentSource);
        IsValid = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
        int Loc(string name) => Raylib.GetShaderLocation(Shader, name);
        _color = Loc("uColor"); _emission = Loc("uEmission"); _texScale = Loc("uTexScale"); _unlit = Loc("uUnlit");
        _viewPos = Loc("uViewPos"); _ambient = Loc("uAmbient"); _fogOn = Loc("uFogOn");
        _fogStart = Loc("uFogStart"); _fogEnd = Loc("uFogEnd"); _fogColor = Loc("uFogColor");
        _lightCount = Loc("uLightCount"); _lightKind = Loc("uLightKind"); _lightPos = Loc("uLightPos");
        _lightDir = Loc("uLightDir"); _lightColor = Loc("uLightColor"); _lightRange = Loc("uLightRange"); _lightCone = Loc("uLightCone");
        _drawLightCount = Loc("uDrawLightCount"); _drawLight = Loc("uDrawLight");
        _bakedColor = Loc("uBakedColor");
    }

    public Shader Shader { get; }
    public LitVariant Variant { get; }
    /// <summary>False when the driver refused the program (raylib then hands back its plain default shader).</summary>
    public bool IsValid { get; }

    public void SetFrame(Vector3 viewPos, RenderSettings settings, ReadOnlySpan<ShaderLight> lights)
    {
        if (!IsValid) return;
        SetVec3(_viewPos, viewPos);
        SetVec3(_ambient, Rgb(settings.Ambient));
        SetInt(_fogOn, settings.FogEnabled ? 1 : 0);
        SetFloat(_fogStart, settings.FogStart);
        SetFloat(_fogEnd, settings.FogEnd);
        SetVec3(_fogColor, Rgb(settings.FogColor));
        int n = Math.Min(lights.Length, LightPicker.MaxLights);
        for (int i = 0; i < n; i++)
        {
            var l = lights[i];
            _kinds[i] = l.Kind switch { LightKind.Spot => 1, LightKind.Directional => 2, _ => 0 };
            _pos[i] = l.Position; _dir[i] = l.Direction; _col[i] = l.Color; _range[i] = l.Range;
            _cone[i] = new Vector2(l.CosOuter, l.CosInner);
        }
        SetInt(_lightCount, n);
        _frameLights = n;
        _lastDrawLightCount = -1;
        if (n == 0) return;
        Raylib.SetShaderValueV(Shader, _lightKind, _kinds, ShaderUniformDataType.Int, n);
        Raylib.SetShaderValueV(Shader, _lightPos, _pos, ShaderUniformDataType.Vec3, n);
        Raylib.SetShaderValueV(Shader, _lightDir, _dir, ShaderUniformDataType.Vec3, n);
        Raylib.SetShaderValueV(Shader, _lightColor, _col, ShaderUniformDataType.Vec3, n);
        Raylib.SetShaderValueV(Shader, _lightRange, _range, ShaderUniformDataType.Float, n);
        Raylib.SetShaderValueV(Shader, _lightCone, _cone, ShaderUniformDataType.Vec2, n);
    }

    /// <summary>
    /// The frame's lights that can reach a draw: directional ones always, point and spot lights whose sphere of reach
    /// touches <paramref name="bounds"/> (world space), leaving out those <paramref name="skip"/> marks. Their indices
    /// into the frame's list go to <paramref name="into"/>; returns how many.
    /// </summary>
    public static int DrawLights(ReadOnlySpan<ShaderLight> lights, Bounds bounds, ReadOnlySpan<bool> skip, Span<int> into)
    {
        int n = 0;
        for (int i = 0; i < lights.Length && i < LightPicker.MaxLights && n < into.Length; i++)
        {
            var l = lights[i];
            if (i < skip.Length && skip[i]) continue; // already in the geometry (baked)
            if (l.Kind != LightKind.Directional && bounds.DistanceSquared(l.Position) >= l.Range * l.Range) continue;
            into[n++] = i;
        }
        return n;
    }

    /// <summary>The draw's lights (indices into the frame's list, <see cref="DrawLights"/>). Call after <see cref="SetFrame"/>.</summary>
    public void SetDrawLights(ReadOnlySpan<int> list)
    {
        if (!IsValid) return;
        int n = Math.Min(list.Length, _frameLights);
        // The same list as the draw before (most of the house's batches get none) is not sent again.
        if (n == _lastDrawLightCount && list[..n].SequenceEqual(_lastDrawLights.AsSpan(0, n))) return;
        SetInt(_drawLightCount, n);
        list[..n].CopyTo(_drawLights);
        if (n > 0) Raylib.SetShaderValueV(Shader, _drawLight, _drawLights, ShaderUniformDataType.Int, n);
        _lastDrawLightCount = n;
        list[..n].CopyTo(_lastDrawLights);
    }

    /// <summary>The colour each baked lamp gives this frame (black while it is off), by slot.</summary>
    public void SetBakedColors(Vector3[] colours, int count)
    {
        if (!IsValid || _bakedColor < 0 || count <= 0) return;
        Raylib.SetShaderValueV(Shader, _bakedColor, colours, ShaderUniformDataType.Vec3, Math.Min(count, StaticLightBake.MaxLamps));
    }

    public void SetMaterial(Material m)
    {
        if (!IsValid) return;
        // Draws of one material follow each other often (the house's batches, doors, shelves): a uniform that keeps its
        // value is not handed to the driver again, since every change costs a software rasteriser a state validation.
        var c = m.Color;
        var colour = new Vector4(c.r, c.g, c.b, c.a);
        if (!_materialKnown || colour != _lastColour) Raylib.SetShaderValue(Shader, _color, colour, ShaderUniformDataType.Vec4);
        var emission = Rgb(m.Emission);
        if (!_materialKnown || emission != _lastEmission) SetVec3(_emission, emission);
        if (!_materialKnown || m.TextureScale != _lastTexScale) SetFloat(_texScale, m.TextureScale);
        int unlit = m.Shader == ShaderKind.Unlit ? 1 : 0;
        if (!_materialKnown || unlit != _lastUnlit) SetInt(_unlit, unlit);
        _lastColour = colour; _lastEmission = emission; _lastTexScale = m.TextureScale; _lastUnlit = unlit;
        _materialKnown = true;
    }

    bool _materialKnown;
    Vector4 _lastColour;
    Vector3 _lastEmission;
    float _lastTexScale;
    int _lastUnlit;

    /// <summary>Raylib's default shader only knows a byte colour.</summary>
    public static RlColor FallbackTint(Material m) => new(
        (byte)(Math.Clamp(m.Color.r, 0, 1) * 255), (byte)(Math.Clamp(m.Color.g, 0, 1) * 255),
        (byte)(Math.Clamp(m.Color.b, 0, 1) * 255), (byte)(Math.Clamp(m.Color.a, 0, 1) * 255));

    static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);
    void SetVec3(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
    void SetFloat(int loc, float v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Float);
    void SetInt(int loc, int v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Int);

    public void Dispose()
    {
        if (IsValid) Raylib.UnloadShader(Shader);
    }
}
