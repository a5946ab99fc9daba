/*
 * Loads a vertex and a fragment shader, looks up the uniforms once and wraps the shader in a
 * material for instanced drawing. The owner checks Valid after construction, then writes uniforms
 * through Set and the colour through SetColor before drawing with Material. Uniform values stay in
 * the shader until written again, so per-frame values need setting only once for many draws. A
 * raylib window must be open before the constructor runs.
 */
using System.Numerics;
using Raylib_cs;

namespace Warcamp.Desktop.Rendering;

/// <summary>An instancing shader with its uniform locations, on a material of its own.</summary>
internal sealed class LitShader : IDisposable
{
    public LitShader(string vertex, string fragment)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        unsafe
        {
            // The instance matrices reach the shader only when the attribute is bound by hand.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        }
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        // A uniform the shader does not use gives -1, which Set skips, so one class serves shaders
        // with different sets of uniforms.
        LightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        LightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        Ambient = Raylib.GetShaderLocation(Shader, "ambient");
        ViewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        FogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        FogStart = Raylib.GetShaderLocation(Shader, "fogStart");
        FogEnd = Raylib.GetShaderLocation(Shader, "fogEnd");
        Emission = Raylib.GetShaderLocation(Shader, "emission");
        Unlit = Raylib.GetShaderLocation(Shader, "unlit");
        Pattern = Raylib.GetShaderLocation(Shader, "pattern");
        FillAmount = Raylib.GetShaderLocation(Shader, "fillAmount");
        FillMode = Raylib.GetShaderLocation(Shader, "fillMode");
        LocalYOffset = Raylib.GetShaderLocation(Shader, "localYOffset");
    }

    public Shader Shader { get; }

    /// <summary>
    /// A field and not a property: the constructor assigns its Shader member in place, which the
    /// copy returned by a property would not allow.
    /// </summary>
    public Material Material;

    public bool Valid
    {
        get
        {
            unsafe
            {
                // An id alone is not enough: if the instanceTransform attribute is missing, its
                // location is -1 and the instances could not be placed.
                return Shader.Id != 0 && Shader.Locs[(int)ShaderLocationIndex.MatrixModel] >= 0;
            }
        }
    }

    public int LightDir { get; }

    public int LightColor { get; }

    public int Ambient { get; }

    public int ViewPos { get; }

    public int FogColor { get; }

    public int FogStart { get; }

    public int FogEnd { get; }

    public int Emission { get; }

    public int Unlit { get; }

    public int Pattern { get; }

    public int FillAmount { get; }

    public int FillMode { get; }

    public int LocalYOffset { get; }

    public void Set(int location, float value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
        }
    }

    public void Set(int location, Vector3 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
        }
    }

    /// <summary>
    /// Writes through the material's map pointer, so the colour holds for later draws until the
    /// next call.
    /// </summary>
    public unsafe void SetColor(Raylib_cs.Color color) => Material.Maps[(int)MaterialMapIndex.Diffuse].Color = color;

    public void Dispose()
    {
        Raylib.UnloadShader(Shader);
    }
}
