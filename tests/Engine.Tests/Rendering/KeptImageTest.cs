using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Rendering.Gpu;

namespace OrbitalVolley.Engine.Tests.Rendering;

public class KeptImageTest
{
    // Each letter of the views is a frame's view: equal letters, an equal view. What each frame does:
    // "s" drawn onto the screen, "k" drawn into the kept image, "=" the kept image shown again.
    [Theory]
    [InlineData("a", "s")]
    [InlineData("aaa", "sk=")]
    // A pan: each new view goes onto the screen, until it holds still.
    [InlineData("abcdd", "ssssk")]
    // A one-off change after a rest (a slow drift's step) is kept at once.
    [InlineData("aaabbb", "sk=k==")]
    // A pan that starts after a rest: its first view is kept, the next ones are not.
    [InlineData("aaabcdee", "sk=ksssk")]
    // The screen showed other views, so the kept one is not shown again when the view comes back to it.
    [InlineData("aaaba", "sk=ks")]
    [InlineData("aabca", "sksss")]
    public void TheImageIsShownAgainOnlyWhileItShowsTheViewAndIsDrawnWhenTheViewRests(string views, string expected)
    {
        var kept = new KeptImage(new RenderTarget(4, 4));

        var uses = string.Concat(views.Select(v => Code(kept.Use(v))));

        Assert.Equal(expected, uses);
    }

    private static char Code(KeptImageUse use) => use switch
    {
        KeptImageUse.DrawOntoScreen => 's',
        KeptImageUse.DrawIntoImage => 'k',
        _ => '=',
    };
}
