/*
 * Checks what a copied object tree refers to and when its components wake. BuildTemplate lays out
 * a Holder with three Piece children whose references run from parent to child, from child to
 * parent, out of the tree and to a plain object. The tests copy that tree, or copy a copy, and
 * compare the two sides by reference. The Awake overrides store what they saw as they ran, which
 * shows whether fields and parent links were already in place.
 */
using System.Numerics;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Tests.Scene;

public class InstantiateTest
{
    private sealed class Piece : Component
    {
        public int Value;
        public bool AwokeWithOwner;
        public Holder? Owner;

        /// <summary>
        /// Owner must be set and sit on this piece's direct parent at the moment of the call;
        /// waking a copy before its references were redirected would leave this false.
        /// </summary>
        protected internal override void Awake() => AwokeWithOwner = Owner is not null && Owner.GameObject == GameObject.Transform.Parent?.GameObject;
    }

    private sealed class Shared { }

    private sealed class Holder : Component
    {
        public List<Piece> Pieces = new();
        public Piece? First;
        public GameObject? Outside;
        public Shared? Shared;
        public List<Vector3> Points = new();
        /// <summary>
        /// Stays at -1 until Awake runs, which tells a sleeping holder from one that woke and
        /// counted 0 pieces.
        /// </summary>
        public int PiecesSeenAtCreation = -1;

        protected internal override void Awake() => PiecesSeenAtCreation = Pieces.Count(p => p.GameObject.Transform.Parent == Transform);
    }

    /// <summary>
    /// The parameter type is written in full because Scene alone would mean the enclosing test
    /// namespace here. Pieces get the values 0, 10 and 20, and First repeats the reference in
    /// Pieces[0], so a copy must resolve both to one new piece.
    /// </summary>
    private static (GameObject Template, Holder Holder, GameObject Outside, Shared Shared) BuildTemplate(OrbitalVolley.Engine.Scene.Scene scene)
    {
        var template = scene.CreateTemplate("level");
        var holder = template.AddComponent<Holder>();
        for (var i = 0; i < 3; i++)
        {
            var piece = template.CreateChild("piece" + i).AddComponent<Piece>();
            piece.Value = i * 10;
            piece.Owner = holder;
            holder.Pieces.Add(piece);
        }
        var outside = scene.CreateObject("outside");
        var shared = new Shared();
        holder.First = holder.Pieces[0];
        holder.Outside = outside;
        holder.Shared = shared;
        holder.Points.Add(new Vector3(1, 2, 3));
        return (template, holder, outside, shared);
    }

    [Fact]
    public void CopyRemapsReferencesIntoTheTreeAndSharesTheRest()
    {
        using var t = new TestScene(nameof(CopyRemapsReferencesIntoTheTreeAndSharesTheRest));
        var (template, original, outside, shared) = BuildTemplate(t.Scene);

        var copy = t.Scene.Instantiate(template, new Vector3(5, 0, 0), null).GetComponent<Holder>()!;

        Assert.NotSame(original, copy);
        Assert.NotSame(original.Pieces, copy.Pieces);
        Assert.Equal(3, copy.Pieces.Count);
        for (var i = 0; i < 3; i++)
        {
            Assert.NotSame(original.Pieces[i], copy.Pieces[i]);
            Assert.Same(copy.Transform, copy.Pieces[i].Transform.Parent);
            Assert.Same(copy, copy.Pieces[i].Owner);
            Assert.Equal(i * 10, copy.Pieces[i].Value);
        }
        Assert.Same(copy.Pieces[0], copy.First);
        Assert.Same(outside, copy.Outside);
        Assert.Same(shared, copy.Shared);
        Assert.NotSame(original.Points, copy.Points);
        Assert.Equal(original.Points, copy.Points);
        // The pieces sit at local zero, so the third one lands exactly on the root's new position.
        Assert.Equal(new Vector3(5, 0, 0), copy.Pieces[2].Transform.Position);
    }

    [Fact]
    public void CreationCallsRunDuringInstantiateWithEveryFieldInPlace()
    {
        using var t = new TestScene(nameof(CreationCallsRunDuringInstantiateWithEveryFieldInPlace));
        var (template, original, _, _) = BuildTemplate(t.Scene);

        var copy = t.Scene.Instantiate(template).GetComponent<Holder>()!;

        Assert.Equal(-1, original.PiecesSeenAtCreation); // templates are dormant
        Assert.Equal(3, copy.PiecesSeenAtCreation);
        Assert.All(copy.Pieces, p => Assert.True(p.AwokeWithOwner));
    }

    [Fact]
    public void InstantiatingACopyOfACopyKeepsItsOwnReferences()
    {
        using var t = new TestScene(nameof(InstantiatingACopyOfACopyKeepsItsOwnReferences));
        var (template, _, _, _) = BuildTemplate(t.Scene);
        var first = t.Scene.Instantiate(template).GetComponent<Holder>()!;

        // Passing a component returns its counterpart in the new tree.
        var second = t.Scene.Instantiate(first);

        Assert.All(second.Pieces, p => Assert.Same(second, p.Owner));
        Assert.DoesNotContain(second.Pieces, first.Pieces.Contains);
    }
}
