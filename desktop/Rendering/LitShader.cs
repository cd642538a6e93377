/*
 * Compiles the surface shader, for single or instanced draws, and feeds its uniforms. The
 * constructor joins one of two vertex stages to the shared fragment stage and looks up the uniform
 * locations. SetScene then sends lights, camera and fog, and SetSurface what differs between
 * surfaces. The vertex stage works out the light and the fragment stage multiplies it in.
 * SetSurface remembers what it last sent, so its uniforms must not be set from elsewhere.
 */
using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>The surface shader: texture times colour, one directional light plus point lights over ambient (per vertex), and linear fog.</summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The arrays in the Lighting source are declared with this same size as a literal 4; change
    /// them together.
    /// </summary>
    public const int MaxPointLights = 4;

    /// <summary>
    /// Lighting shared by both vertex stages: the sun and the point lights over ambient, worked out per vertex so
    /// that each pixel pays only for its texture, colour and fog (on a software rasteriser the pixels are the cost).
    /// </summary>
    private const string Lighting = """
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform int unlit;
        uniform int pointCount;
        uniform vec3 pointPosition[4];
        uniform vec3 pointColor[4];
        uniform float pointRange[4];
        vec3 lightAt(vec3 position, vec3 n)
        {
            if (unlit != 0) return vec3(1.0);
            vec3 light = ambientColor + lightColor * max(dot(n, lightDirection), 0.0);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPosition[i] - position;
                float dist = length(d);
                float fade = clamp(1.0 - dist / max(pointRange[i], 0.0001), 0.0, 1.0);
                light += pointColor[i] * max(dot(n, d / max(dist, 0.0001)), 0.0) * fade * fade;
            }
            return light;
        }
        """;

    /// <summary>
    /// Positions are lit in the space that matModel leads to, so the lights and the camera given to
    /// SetScene must be in that space too. uvScaleOffset has the scale in xy and the offset in zw,
    /// applied before v is flipped: with scale 0.5 and offset 0.25, a v of 1 becomes 0.75 and is
    /// sampled at 0.25. The normal is transformed with w at 0, so translation does not affect it.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvScaleOffset;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragLight;
        out vec4 fragColor;
        """ + Lighting + """
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec2 uv = vertexTexCoord * uvScaleOffset.xy + uvScaleOffset.zw;
            fragTexCoord = vec2(uv.x, 1.0 - uv.y);
            fragLight = lightAt(fragPosition, normalize(vec3(matNormal * vec4(vertexNormal, 0.0))));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The same surface for many copies in one draw: each copy's model matrix arrives as an attribute, its
    /// colour in the matrix's bottom row (always 0, 0, 0, 1 for an affine matrix). Normals go through the
    /// cofactor matrix, the inverse transpose up to its determinant, which costs a few cross products.
    /// </summary>
    private const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 uvScaleOffset;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragLight;
        out vec4 fragColor;
        """ + Lighting + """
        void main()
        {
            vec4 tint = vec4(instanceTransform[0].w, instanceTransform[1].w, instanceTransform[2].w, instanceTransform[3].w);
            mat4 model = instanceTransform;
            model[0].w = 0.0;
            model[1].w = 0.0;
            model[2].w = 0.0;
            model[3].w = 1.0;
            fragPosition = vec3(model * vec4(vertexPosition, 1.0));
            vec2 uv = vertexTexCoord * uvScaleOffset.xy + uvScaleOffset.zw;
            fragTexCoord = vec2(uv.x, 1.0 - uv.y);
            vec3 a = model[0].xyz, b = model[1].xyz, c = model[2].xyz;
            mat3 cofactor = mat3(cross(b, c), cross(c, a), cross(a, b));
            fragLight = lightAt(fragPosition, normalize(cofactor * vertexNormal) * sign(dot(a, cross(b, c))));
            fragColor = vertexColor * tint;
            gl_Position = mvp * vec4(fragPosition, 1.0);
        }
        """;

    /// <summary>
    /// Fog is mixed in after lighting, so its colour is not shaded, and unlit surfaces get it as
    /// well. It grows linearly from fogRange.x to fogRange.y: with 10 and 50, a point 20 away is a
    /// quarter fog. The small minimum keeps the division valid when both ends are equal. Alpha
    /// comes from colour and texture and is left alone by light and fog.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragLight;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform int textured;
        uniform vec4 colDiffuse;
        uniform vec3 viewPosition;
        uniform int fogOn;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
            if (textured != 0) base *= texture(texture0, fragTexCoord);
            vec3 c = base.rgb * fragLight;
            if (fogOn == 1)
            {
                float dist = length(fragPosition - viewPosition);
                float f = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
                c = mix(c, fogColor, f);
            }
            finalColor = vec4(c, base.a);
        }
        """;

    public readonly Shader Shader;
    /// <summary>
    /// Uniform locations, looked up once. A name that GL does not find gives -1, and values sent
    /// there are ignored.
    /// </summary>
    private readonly int _uvScaleOffset, _textured, _lightDirection, _lightColor, _ambient, _viewPosition, _unlit, _fogOn, _fogColor, _fogRange, _pointCount, _pointPosition, _pointColor, _pointRange;

    public unsafe LitShader(bool instanced = false)
    {
        // Both vertex stages write the same outputs, which lets them share this fragment stage; a
        // change to one stage's outputs has to be made in the other as well.
        Shader = Raylib.LoadShaderFromMemory(instanced ? InstancedVertex : Vertex, Fragment);
        // Raylib's instanced draw binds the per-copy matrices to the attribute stored in the
        // MatrixModel slot, so the slot is pointed at instanceTransform.
        if (instanced && Shader.Locs != null)
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _uvScaleOffset = Loc("uvScaleOffset");
        _textured = Loc("textured");
        _lightDirection = Loc("lightDirection");
        _lightColor = Loc("lightColor");
        _ambient = Loc("ambientColor");
        _viewPosition = Loc("viewPosition");
        _unlit = Loc("unlit");
        _fogOn = Loc("fogOn");
        _fogColor = Loc("fogColor");
        _fogRange = Loc("fogRange");
        _pointCount = Loc("pointCount");
        _pointPosition = Loc("pointPosition");
        _pointColor = Loc("pointColor");
        _pointRange = Loc("pointRange");
    }

    public bool IsValid => Raylib.IsShaderValid(Shader);

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <summary>
    /// Buffers for the point lights. Entries past the current count may hold values from an earlier
    /// call; they are not sent, and the shader's loop stops at pointCount.
    /// </summary>
    private readonly Vector3[] _positions = new Vector3[MaxPointLights];
    private readonly Vector3[] _colors = new Vector3[MaxPointLights];
    private readonly float[] _ranges = new float[MaxPointLights];

    /// <summary>
    /// Sends the values shared by the whole scene, without comparing them to the last ones.
    /// lightDirection points from the surface towards the light and should have unit length, since
    /// the shader uses it as given in a dot product. The three point light spans go together by
    /// index.
    /// </summary>
    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, bool fog, Vector3 fogColor, Vector2 fogRange,
        ReadOnlySpan<Vector3> pointPositions, ReadOnlySpan<Vector3> pointColors, ReadOnlySpan<float> pointRanges)
    {
        Raylib.SetShaderValue(Shader, _lightDirection, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogOn, fog ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
        // Lights past the fourth are dropped in the order given, so the ones that matter most
        // belong first. The colour and range spans need at least n entries, or the slices below
        // throw. In the shader a point light fades with the square of the remaining range: with a
        // range of 10, a surface 5 away gets a quarter of its colour.
        int n = Math.Min(MaxPointLights, pointPositions.Length);
        Raylib.SetShaderValue(Shader, _pointCount, n, ShaderUniformDataType.Int);
        if (n > 0)
        {
            // Copied into buffers kept for the purpose: the scene is set every frame.
            pointPositions[..n].CopyTo(_positions);
            pointColors[..n].CopyTo(_colors);
            pointRanges[..n].CopyTo(_ranges);
            Raylib.SetShaderValueV(Shader, _pointPosition, _positions, ShaderUniformDataType.Vec3, n);
            Raylib.SetShaderValueV(Shader, _pointColor, _colors, ShaderUniformDataType.Vec3, n);
            Raylib.SetShaderValueV(Shader, _pointRange, _ranges, ShaderUniformDataType.Float, n);
        }
    }

    /// <summary>
    /// NaN is unequal to everything, itself included, so the first SetSurface call is sure to send
    /// the value.
    /// </summary>
    private Vector4 _lastUv = new(float.NaN);
    /// <summary>
    /// The flags are sent as 0 or 1, so -1 marks that nothing has been sent yet.
    /// </summary>
    private int _lastUnlit = -1;

    private int _lastTextured = -1;

    /// <summary>The surface of the next draws; an untextured one (the plain white texture) skips the texture read per pixel.</summary>
    public void SetSurface(Vector4 uvScaleOffset, bool unlit, bool textured)
    {
        int t = textured ? 1 : 0;
        // A uniform keeps its value in the GL program between draws, so one that has not changed
        // need not be sent again. The same test guards the other two values.
        if (t != _lastTextured)
        {
            Raylib.SetShaderValue(Shader, _textured, t, ShaderUniformDataType.Int);
            _lastTextured = t;
        }
        if (uvScaleOffset != _lastUv)
        {
            Raylib.SetShaderValue(Shader, _uvScaleOffset, uvScaleOffset, ShaderUniformDataType.Vec4);
            _lastUv = uvScaleOffset;
        }
        int u = unlit ? 1 : 0;
        if (u != _lastUnlit)
        {
            Raylib.SetShaderValue(Shader, _unlit, u, ShaderUniformDataType.Int);
            _lastUnlit = u;
        }
    }

    /// <summary>
    /// Frees the GL program, so it has to run while the window's context still exists.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);
}
