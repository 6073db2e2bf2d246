using OrbitalVolley.Engine.Rendering.Gpu;

namespace OrbitalVolley.Engine.Tests.Rendering;

public class GlFlushTest
{
    // The machines that run these tests (Linux, with the GL the window tests draw through) have
    // libGL.so.1; libc loads but has no glFlush.
    [Theory]
    [InlineData(true, "libGL.so.1")]
    [InlineData(true, "libc.so.6", "libGL.so.1")]
    [InlineData(true, "liborbital-volley-no-such-gl.so", "libGL.so.1")]
    [InlineData(false, "libc.so.6")]
    [InlineData(false, "liborbital-volley-no-such-gl.so")]
    [InlineData(false)]
    public void TheFirstLibraryThatHasGlFlushIsUsed(bool found, params string[] libraries)
    {
        var flush = new GlFlush(libraries);

        Assert.Equal(found, flush.Found);
        // With or without it, sending is safe: GL ignores a flush when no context is current.
        flush.Send();
    }

    [Fact]
    public void ThisSystemsLibrariesHaveIt() => Assert.True(new GlFlush(GlFlush.SystemLibraries).Found);
}
