using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Rendering.Gpu;

namespace OrbitalVolley.Engine.Tests.Rendering;

public class ShaderBinderTest
{
    private const string Fragment = "#version 330\nout vec4 finalColor;\nvoid main() { finalColor = vec4(1.0); }\n";

    // From the default program: shapes of one colour ask for the plain one, a picture never leaves the
    // default (the plain program reads no texture), and a material's shader wins while it compiles.
    [Theory]
    [InlineData("none", false, false)]
    [InlineData("none", true, true)]
    [InlineData("no shader", true, true)]
    [InlineData("shader", false, true)]
    [InlineData("shader", true, true)]
    [InlineData("broken shader", false, false)]
    [InlineData("broken shader", true, true)]
    public void AFreshBinderAsksForAChangeOnlyWhereTheDefaultProgramIsNotTheOneToDrawWith(string material, bool plainColour, bool needs)
    {
        var binder = new ShaderBinder();
        Assert.Equal(needs, binder.Needs(MaterialOf(material), plainColour));
    }

    private static Material? MaterialOf(string kind) => kind switch
    {
        "none" => null,
        "no shader" => new Material(),
        "shader" => new Material(shader: new Shader("test", null, Fragment)),
        _ => new Material(shader: new Shader("test", null, Fragment) { IsUsable = false }),
    };
}
