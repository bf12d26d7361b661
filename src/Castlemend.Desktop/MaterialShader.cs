using Castlemend.Platform.Engine.Drawing;
using Raylib_cs;

namespace Castlemend.Desktop;

/// <summary>The blink and grey looks of a sprite: one small shader with a mode and an amount.</summary>
public sealed class MaterialShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int mode;
        uniform float amount;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (mode == 1) c.rgb = mix(c.rgb, vec3(1.0), amount);
            else if (mode == 2) c.rgb = mix(c.rgb, vec3(dot(c.rgb, vec3(0.299, 0.587, 0.114))), amount);
            finalColor = c;
        }
        """;

    private readonly Shader _shader;
    private readonly int _mode;
    private readonly int _amount;

    public MaterialShader()
    {
        _shader = Raylib.LoadShaderFromMemory(null, Fragment);
        _mode = Raylib.GetShaderLocation(_shader, "mode");
        _amount = Raylib.GetShaderLocation(_shader, "amount");
    }

    /// <summary>
    /// Switches to the look; false for Normal, which keeps raylib's own shader so sprites batch.
    /// Call <see cref="End"/> after drawing when this returned true.
    /// </summary>
    public bool Begin(MaterialLook look, float amount)
    {
        if (look == MaterialLook.Normal || _shader.Id == 0) return false;
        Raylib.SetShaderValue(_shader, _mode, look == MaterialLook.Blink ? 1 : 2, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_shader, _amount, Math.Clamp(amount, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(_shader);
        return true;
    }

    public void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        if (_shader.Id != 0) Raylib.UnloadShader(_shader);
    }
}
