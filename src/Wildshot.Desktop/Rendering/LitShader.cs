/*
 * Compiles two GLSL programs around one shared lighting function and keeps the state that raylib's
 * draw calls read from them. Once a frame SceneRenderer fills a FrameLighting, and SetFrame copies
 * it into the uniforms of both programs. Before each draw, SetSurface sets colour and lit flag on
 * one variant, whose material then goes to DrawMesh or DrawMeshInstanced. Uniforms stay in a
 * program until overwritten, so the frame values are sent only once, ahead of the draws. Positions
 * and directions must already be in GL's mirrored frame, because nothing here converts them.
 */
using System.Numerics;
using Raylib_cs;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// The one lit shader, in a plain and an instanced variant: directional sun, ambient light, up to
/// <see cref="MaxLights"/> point or spot lights, distance fog, vertex colour × material colour. Each variant has
/// one raylib material whose diffuse colour is set before each draw, so no GPU material is made per engine material.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// The GLSL text declares its light arrays with a literal 4, so the two must change together.
    /// This constant also sizes FrameLighting's arrays and caps the nearest-lights list in
    /// SceneRenderer.
    /// </summary>
    public const int MaxLights = 4;

    // Lighting and fog are worked out per vertex: on a software rasteriser the cost of a frame is mostly the
    // fragment shader, and the low-poly look needs no per-pixel shading. The fragment shader only blends.
    private const string Lighting = """
        uniform vec4 colDiffuse;
        uniform vec3 sunDir; uniform vec3 sunColor; uniform vec3 ambient; uniform vec3 viewPos;
        uniform int fogMode; uniform float fogDensity; uniform float fogStart; uniform float fogEnd;
        uniform int unlit;
        uniform int lightCount;
        uniform vec3 lightPos[4]; uniform vec3 lightColor[4]; uniform float lightRange[4];
        uniform vec3 lightDir[4]; uniform float lightCosCutoff[4];
        out vec4 litColor; out float fogAmount;
        void shade(vec3 worldPos, vec3 normal, vec4 vertexColor) {
            vec4 base = colDiffuse * vertexColor;
            vec3 rgb = base.rgb;
            if (unlit == 0) {
                vec3 n = normalize(normal);
                vec3 light = ambient + sunColor * max(dot(n, -sunDir), 0.0);
                for (int i = 0; i < lightCount; i++) {
                    vec3 toLight = lightPos[i] - worldPos;
                    float dist = length(toLight);
                    vec3 l = toLight / max(dist, 1e-4);
                    float fade = clamp(1.0 - dist / lightRange[i], 0.0, 1.0);
                    float cone = lightCosCutoff[i] <= -1.0 ? 1.0 : smoothstep(lightCosCutoff[i], lightCosCutoff[i] + 0.08, dot(-l, lightDir[i]));
                    light += lightColor[i] * fade * fade * cone * max(dot(n, l), 0.0);
                }
                rgb *= light;
            }
            float d = length(viewPos - worldPos);
            if (fogMode == 1) fogAmount = clamp((d - fogStart) / max(fogEnd - fogStart, 0.001), 0.0, 1.0);
            else if (fogMode == 2) fogAmount = 1.0 - exp(-fogDensity * fogDensity * d * d);
            else fogAmount = 0.0;
            litColor = vec4(rgb, base.a);
        }
        """;

    /// <summary>
    /// A fogAmount of 0.25 gives three parts lit colour to one part fog colour. Alpha passes
    /// through unfogged, so a blended surface keeps its own transparency at a distance.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec4 litColor; in float fogAmount;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main() { finalColor = vec4(mix(litColor.rgb, fogColor, fogAmount), litColor.a); }
        """;

    /// <summary>
    /// A raw string drops its last line break, so the pieces join without a newline; the seams are
    /// valid GLSL because each piece ends in a semicolon or brace. #version has to come first,
    /// which is why Lighting carries none. The normal's w of 0 keeps the model's translation out of
    /// it.
    /// </summary>
    private const string PlainVertex = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor;
        uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal;
        """ + Lighting + """
        void main() {
            shade(vec3(matModel * vec4(vertexPosition, 1.0)), vec3(matNormal * vec4(vertexNormal, 0.0)), vertexColor);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Instanced draws pass each model matrix as a vertex attribute; mvp then holds only view × projection.
    private const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor; in mat4 instanceTransform;
        uniform mat4 mvp;
        """ + Lighting + """
        void main() {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            shade(world.xyz, mat3(instanceTransform) * vertexNormal, vertexColor);
            gl_Position = mvp * world;
        }
        """;

    private readonly Variant _plain;
    private readonly Variant _instanced;

    /// <summary>
    /// Compiling needs a GL context, so raylib's window must be open before this runs.
    /// </summary>
    public LitShader()
    {
        _plain = new Variant(Raylib.LoadShaderFromMemory(PlainVertex, Fragment), instanced: false);
        _instanced = new Variant(Raylib.LoadShaderFromMemory(InstancedVertex, Fragment), instanced: true);
    }

    public bool IsValid => Raylib.IsShaderValid(_plain.Shader) && Raylib.IsShaderValid(_instanced.Shader);

    /// <summary>
    /// The struct is returned by value, but its Maps pointer leads to the same native array, so a
    /// colour written by SetSurface also shows in copies.
    /// </summary>
    public Raylib_cs.Material PlainMaterial => _plain.Material;

    public Raylib_cs.Material InstancedMaterial => _instanced.Material;

    /// <summary>Sets the per-frame lighting and fog on both variants.</summary>
    public void SetFrame(FrameLighting frame)
    {
        _plain.SetFrame(frame);
        _instanced.SetFrame(frame);
    }

    /// <summary>Sets the per-draw colour and lit flag of a variant's material.</summary>
    public void SetSurface(bool instanced, Raylib_cs.Color color, bool unlit)
    {
        var v = instanced ? _instanced : _plain;
        // Raylib scales these bytes to 0..1 and uploads them as colDiffuse when the mesh is drawn,
        // so this must come before the draw it is meant for.
        v.Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        // The flag is sent only when it changes, as the program remembers it. GL starts uniforms
        // at 0 and Unlit starts false, so the two agree before the first draw.
        if (v.Unlit != unlit)
        {
            v.Unlit = unlit;
            Raylib.SetShaderValue(v.Shader, v.UnlitLoc, unlit ? 1 : 0, ShaderUniformDataType.Int);
        }
    }

    public void Dispose()
    {
        _plain.Dispose();
        _instanced.Dispose();
    }

    private sealed class Variant : IDisposable
    {
        private readonly int _sunDir, _sunColor, _ambient, _view, _fogColor, _fogMode, _fogDensity, _fogStart, _fogEnd;
        private readonly int _lightCount, _lightPos, _lightColor, _lightRange, _lightDir, _lightCos;

        public Variant(Shader shader, bool instanced)
        {
            Shader = shader;
            // DrawMeshInstanced takes the attribute for its per-instance matrices from the
            // MatrixModel slot, so that slot is pointed at instanceTransform. Shader was copied a
            // line earlier but still sees the change, because Locs is a pointer to shared memory.
            if (instanced)
                shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            _sunDir = Raylib.GetShaderLocation(shader, "sunDir");
            _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
            _ambient = Raylib.GetShaderLocation(shader, "ambient");
            _view = Raylib.GetShaderLocation(shader, "viewPos");
            _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
            _fogMode = Raylib.GetShaderLocation(shader, "fogMode");
            _fogDensity = Raylib.GetShaderLocation(shader, "fogDensity");
            _fogStart = Raylib.GetShaderLocation(shader, "fogStart");
            _fogEnd = Raylib.GetShaderLocation(shader, "fogEnd");
            UnlitLoc = Raylib.GetShaderLocation(shader, "unlit");
            _lightCount = Raylib.GetShaderLocation(shader, "lightCount");
            // The bare name of a uniform array gives the location of element 0, from which
            // SetShaderValueV fills the following elements.
            _lightPos = Raylib.GetShaderLocation(shader, "lightPos");
            _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
            _lightRange = Raylib.GetShaderLocation(shader, "lightRange");
            _lightDir = Raylib.GetShaderLocation(shader, "lightDir");
            _lightCos = Raylib.GetShaderLocation(shader, "lightCosCutoff");
            // Allocates a map array for this variant alone, so the colours of the two variants do
            // not overwrite each other.
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = shader;
        }

        public Shader Shader { get; }

        /// <summary>
        /// A field rather than a property, because the constructor assigns Material.Shader in
        /// place, which C# does not allow on a struct returned by a property.
        /// </summary>
        public Raylib_cs.Material Material;

        public int UnlitLoc { get; }

        public bool Unlit { get; set; }

        public void SetFrame(FrameLighting f)
        {
            Raylib.SetShaderValue(Shader, _sunDir, f.SunDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _sunColor, f.SunColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _ambient, f.Ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _view, f.ViewPosition, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _fogColor, f.FogColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _fogMode, f.FogMode, ShaderUniformDataType.Int);
            Raylib.SetShaderValue(Shader, _fogDensity, f.FogDensity, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(Shader, _fogStart, f.FogStart, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(Shader, _fogEnd, f.FogEnd, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(Shader, _lightCount, f.LightCount, ShaderUniformDataType.Int);
            // Older light values may remain in the uniforms, but the shader's loop stops at
            // lightCount and does not read them.
            if (f.LightCount == 0) return;
            fixed (Vector3* pos = f.LightPositions, color = f.LightColors, dir = f.LightDirections)
            fixed (float* range = f.LightRanges, cos = f.LightCosCutoffs)
            {
                Raylib.SetShaderValueV(Shader, _lightPos, pos, ShaderUniformDataType.Vec3, f.LightCount);
                Raylib.SetShaderValueV(Shader, _lightColor, color, ShaderUniformDataType.Vec3, f.LightCount);
                Raylib.SetShaderValueV(Shader, _lightDir, dir, ShaderUniformDataType.Vec3, f.LightCount);
                Raylib.SetShaderValueV(Shader, _lightRange, range, ShaderUniformDataType.Float, f.LightCount);
                Raylib.SetShaderValueV(Shader, _lightCos, cos, ShaderUniformDataType.Float, f.LightCount);
            }
        }

        /// <summary>
        /// Material copies handed out earlier point to freed memory after this, so no draw may
        /// follow.
        /// </summary>
        public void Dispose()
        {
            // The material's map array belongs to it; the shader is released once, here.
            Raylib.MemFree(Material.Maps);
            Raylib.UnloadShader(Shader);
        }
    }
}

/// <summary>Lighting and fog of one frame in GL's frame; arrays are reused from frame to frame.</summary>
internal sealed class FrameLighting
{
    /// <summary>
    /// The way the sunlight travels; the shader negates it and does not normalise it, so its length
    /// scales the sunlight.
    /// </summary>
    public Vector3 SunDirection;
    public Vector3 SunColor;
    public Vector3 Ambient;
    public Vector3 ViewPosition;
    public Vector3 FogColor;
    /// <summary>
    /// 1 is linear: from 10 to 50, a point at 30 is half fogged. 2 is exponential squared: density
    /// 0.02 at distance 50 gives 1 - exp(-1), about 0.63. Other values give no fog.
    /// </summary>
    public int FogMode;
    public float FogDensity;
    public float FogStart;
    public float FogEnd;
    /// <summary>
    /// Stays within 0 to MaxLights; entries of the arrays below at or past it are leftovers.
    /// </summary>
    public int LightCount;
    /// <summary>
    /// The light arrays run in parallel, nearest light first, so a light that moves must move in
    /// all of them, as SceneRenderer.CopyLight does.
    /// </summary>
    public readonly Vector3[] LightPositions = new Vector3[LitShader.MaxLights];
    public readonly Vector3[] LightColors = new Vector3[LitShader.MaxLights];
    public readonly Vector3[] LightDirections = new Vector3[LitShader.MaxLights];
    /// <summary>
    /// Must be above zero, since the shader divides by it. The fade is squared: at half the range a
    /// light keeps a quarter of its strength.
    /// </summary>
    public readonly float[] LightRanges = new float[LitShader.MaxLights];
    /// <summary>
    /// Cosine of half the spot angle, or -1 for a point light, which skips the cone test. A 60
    /// degree spot stores cos 30, about 0.866, and reaches full strength at 0.946, roughly 19
    /// degrees off its axis.
    /// </summary>
    public readonly float[] LightCosCutoffs = new float[LitShader.MaxLights];
}
