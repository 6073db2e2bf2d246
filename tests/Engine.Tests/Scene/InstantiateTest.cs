using System.Numerics;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Tests.Scene;

public class InstantiateTest
{
    private sealed class Piece : Component
    {
        public int value;
        public bool awokeWithOwner;
        public Holder? owner;

        protected internal override void Awake() => awokeWithOwner = owner is not null && owner.GameObject == GameObject.Transform.Parent?.GameObject;
    }

    private sealed class Shared { }

    private sealed class Holder : Component
    {
        public List<Piece> pieces = new();
        public Piece? first;
        public GameObject? outside;
        public Shared? shared;
        public List<Vector3> points = new();
        public int piecesSeenAtCreation = -1;

        protected internal override void Awake() => piecesSeenAtCreation = pieces.Count(p => p.GameObject.Transform.Parent == Transform);
    }

    private static (GameObject Template, Holder Holder, GameObject Outside, Shared Shared) BuildTemplate(OrbitalVolley.Engine.Scene.Scene scene)
    {
        var template = scene.CreateTemplate("level");
        var holder = template.AddComponent<Holder>();
        for (var i = 0; i < 3; i++)
        {
            var piece = template.CreateChild("piece" + i).AddComponent<Piece>();
            piece.value = i * 10;
            piece.owner = holder;
            holder.pieces.Add(piece);
        }
        var outside = scene.CreateObject("outside");
        var shared = new Shared();
        holder.first = holder.pieces[0];
        holder.outside = outside;
        holder.shared = shared;
        holder.points.Add(new Vector3(1, 2, 3));
        return (template, holder, outside, shared);
    }

    [Fact]
    public void CopyRemapsReferencesIntoTheTreeAndSharesTheRest()
    {
        using var t = new TestScene(nameof(CopyRemapsReferencesIntoTheTreeAndSharesTheRest));
        var (template, original, outside, shared) = BuildTemplate(t.Scene);

        var copy = t.Scene.Instantiate(template, new Vector3(5, 0, 0), null).GetComponent<Holder>()!;

        Assert.NotSame(original, copy);
        Assert.NotSame(original.pieces, copy.pieces);
        Assert.Equal(3, copy.pieces.Count);
        for (var i = 0; i < 3; i++)
        {
            Assert.NotSame(original.pieces[i], copy.pieces[i]);
            Assert.Same(copy.Transform, copy.pieces[i].Transform.Parent);
            Assert.Same(copy, copy.pieces[i].owner);
            Assert.Equal(i * 10, copy.pieces[i].value);
        }
        Assert.Same(copy.pieces[0], copy.first);
        Assert.Same(outside, copy.outside);
        Assert.Same(shared, copy.shared);
        Assert.NotSame(original.points, copy.points);
        Assert.Equal(original.points, copy.points);
        Assert.Equal(new Vector3(5, 0, 0), copy.pieces[2].Transform.Position);
    }

    [Fact]
    public void CreationCallsRunDuringInstantiateWithEveryFieldInPlace()
    {
        using var t = new TestScene(nameof(CreationCallsRunDuringInstantiateWithEveryFieldInPlace));
        var (template, original, _, _) = BuildTemplate(t.Scene);

        var copy = t.Scene.Instantiate(template).GetComponent<Holder>()!;

        Assert.Equal(-1, original.piecesSeenAtCreation); // templates are dormant
        Assert.Equal(3, copy.piecesSeenAtCreation);
        Assert.All(copy.pieces, p => Assert.True(p.awokeWithOwner));
    }

    [Fact]
    public void InstantiatingACopyOfACopyKeepsItsOwnReferences()
    {
        using var t = new TestScene(nameof(InstantiatingACopyOfACopyKeepsItsOwnReferences));
        var (template, _, _, _) = BuildTemplate(t.Scene);
        var first = t.Scene.Instantiate(template).GetComponent<Holder>()!;

        var second = t.Scene.Instantiate(first);

        Assert.All(second.pieces, p => Assert.Same(second, p.owner));
        Assert.DoesNotContain(second.pieces, first.pieces.Contains);
    }
}
