using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Tests.Scene;

public class FindComponentsTest
{
    private sealed class Marker : Component { }

    [Fact]
    public void FindsLiveActiveComponentsInCreationOrderButNotTemplatesInactiveOrDestroyed()
    {
        using var t = new TestScene(nameof(FindsLiveActiveComponentsInCreationOrderButNotTemplatesInactiveOrDestroyed));
        var first = t.Scene.CreateObject("first").AddComponent<Marker>();
        var nested = t.Scene.CreateObject("parent").CreateChild("nested").AddComponent<Marker>();
        t.Scene.CreateTemplate("template").AddComponent<Marker>();
        var hidden = t.Scene.CreateObject("hidden");
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        var doomed = t.Scene.CreateObject("doomed");
        doomed.AddComponent<Marker>();
        t.Scene.Destroy(doomed);

        Assert.Equal(new[] { first, nested }, t.Scene.FindComponents<Marker>());
    }
}
