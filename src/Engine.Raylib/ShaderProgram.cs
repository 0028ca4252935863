using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>A compiled program with the material the window library draws meshes through, and its uniforms.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private readonly int _tint, _opaque, _lightDir, _lightColor, _ambient, _palette;
    private readonly int _fillDir, _fillColor, _ambientTilt, _fogColor, _fogRange;
    private Raylib_cs.Material _material;

    public ShaderProgram(string vertex, string fragment)
    {
        var shader = Rl.LoadShaderFromMemory(vertex, fragment);
        if (!Rl.IsShaderValid(shader)) throw new InvalidOperationException("A built-in shader did not compile (see the log above)");
        _material = Rl.LoadMaterialDefault();
        _material.Shader = shader;
        _tint = Rl.GetShaderLocation(shader, "tint");
        _opaque = Rl.GetShaderLocation(shader, "opaque");
        _lightDir = Rl.GetShaderLocation(shader, "lightDir");
        _lightColor = Rl.GetShaderLocation(shader, "lightColor");
        _ambient = Rl.GetShaderLocation(shader, "ambient");
        _palette = Rl.GetShaderLocation(shader, "palette");
        _fillDir = Rl.GetShaderLocation(shader, "fillDir");
        _fillColor = Rl.GetShaderLocation(shader, "fillColor");
        _ambientTilt = Rl.GetShaderLocation(shader, "ambientTilt");
        _fogColor = Rl.GetShaderLocation(shader, "fogColor");
        _fogRange = Rl.GetShaderLocation(shader, "fogRange");
    }

    public Raylib_cs.Material Material => _material;

    /// <summary>
    /// The key light, a fill light (a zero colour for none), the ambient and how much darker it is from below than
    /// from above (0 to 1).
    /// </summary>
    public void SetLight(Vector3 towardsLight, Vector3 color, Vector3 ambient, Vector3 towardsFill, Vector3 fillColor, float ambientTilt)
    {
        if (_lightDir < 0) return;
        Rl.SetShaderValue(_material.Shader, _lightDir, towardsLight, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_material.Shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_material.Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_material.Shader, _fillDir, towardsFill, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_material.Shader, _fillColor, fillColor, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_material.Shader, _ambientTilt, ambientTilt, ShaderUniformDataType.Float);
    }

    /// <summary>The haze colour and its start, end and most cover (a cover of 0 turns it off).</summary>
    public void SetFog(Vector3 color, Vector3 range)
    {
        if (_fogRange < 0) return;
        Rl.SetShaderValue(_material.Shader, _fogColor, color, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_material.Shader, _fogRange, range, ShaderUniformDataType.Vec3);
    }

    /// <summary>Sets what one draw needs and draws the mesh with a row-vector world matrix.</summary>
    public void Draw(in Raylib_cs.Mesh mesh, Raylib_cs.Texture2D texture, Vector4 tint, bool opaque, in Matrix4x4 world)
    {
        long t = GlTime.Start();
        Rl.SetShaderValue(_material.Shader, _tint, tint, ShaderUniformDataType.Vec4);
        Rl.SetShaderValue(_material.Shader, _opaque, opaque ? 1f : 0f, ShaderUniformDataType.Float);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        Rl.DrawMesh(mesh, _material, WorldToGl.ToApi(world));
        GlTime.Stop(t);
    }

    /// <summary>Draws a palette mesh: its parts placed and tinted by <paramref name="palette"/> (four vec4 a part).</summary>
    public void DrawPalette(in Raylib_cs.Mesh mesh, Raylib_cs.Texture2D texture, Span<Vector4> palette)
    {
        long t = GlTime.Start();
        Rl.SetShaderValueV(_material.Shader, _palette, palette, ShaderUniformDataType.Vec4, palette.Length);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        Rl.DrawMesh(mesh, _material, Matrix4x4.Identity);
        GlTime.Stop(t);
    }

    public void Dispose()
    {
        Rl.UnloadShader(_material.Shader);
        Rl.MemFree(_material.Maps);
        _material = default;
    }
}
