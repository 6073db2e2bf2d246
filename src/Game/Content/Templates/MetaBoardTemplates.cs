using System.Numerics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Config;
using OrbitalVolley.Game.Meta;
using OrbitalVolley.Game.World;

namespace OrbitalVolley.Game.Content.Templates;

/// <summary>
/// The meta board: the home planet with 21 slots over its top, filled from the top outwards so a
/// small army stands on the crown of the planet, and the figure templates for every merge level.
/// </summary>
public sealed class MetaBoardTemplates
{
    public const string HomePicture = "planets/planet_home.png";

    /// <summary>The board planet's radius, world units: at the meta zoom (half height 12) it nearly fills the width.</summary>
    public const float PlanetRadius = 5.5f;

    /// <summary>One more slot than the player can own units.</summary>
    public const int SlotCount = 21;

    /// <summary>
    /// Degrees between neighbouring slots: 21 of them span 15° to 165°, a badge's width apart, and
    /// the figures at both ends, standing almost sideways, still fit the view.
    /// </summary>
    public const float SlotStep = 7.5f;

    // Feet a little into the grass, so figures stand on the surface rather than on the picture's edge.
    private const float FeetSink = 0.12f;

    // Behind the figures, which stand at z = 0.
    private const float PlanetDepth = 1f;

    private MetaBoardTemplates(GameObject board, List<GameObject> warriors)
    {
        Board = board;
        Warriors = warriors;
    }

    /// <summary>The board template, for the catalogue's <c>MetaPrefab</c>.</summary>
    public GameObject Board { get; }

    /// <summary>One figure template per merge level, for the catalogue's <c>MetaWarriors</c>.</summary>
    public List<GameObject> Warriors { get; }

    /// <summary>Builds the board with its planet centred on <paramref name="centre"/>.</summary>
    public static MetaBoardTemplates Create(Scene scene, PictureLibrary pictures, Vector3 centre)
    {
        if (!pictures.TryLoad(HomePicture, out var home, out var problem)) throw new InvalidDataException(problem);
        var root = scene.CreateTemplate("MetaBoard");
        root.Transform.Position = centre;
        var board = root.AddComponent<MetaPrefab>();

        var planetObject = root.CreateChild("Planet");
        planetObject.Transform.LocalPosition = new Vector3(0f, 0f, PlanetDepth);
        var planet = planetObject.AddComponent<PlanetPrefab>();
        planet.Radius = PlanetRadius;
        planet.Planet = home;
        var look = planetObject.AddComponent<SpriteRenderer>();
        look.Picture = home;
        look.Size = new Vector2(2f * PlanetRadius);

        for (var i = 0; i < SlotCount; i++)
        {
            // 90°, then alternately right and left of it, further out each time.
            var step = (i + 1) / 2;
            var degrees = 90f + (i % 2 == 1 ? -step : step) * SlotStep;
            var radians = degrees * MathF.PI / 180f;
            var slot = root.CreateChild("Slot" + i);
            slot.Transform.LocalPosition = new Vector3(new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * (PlanetRadius - FeetSink), 0f);
            slot.Transform.LocalEulerZ = degrees - 90f;
            board.Positions.Add(slot.AddComponent<MetaPlacer>());
        }
        return new MetaBoardTemplates(root, MetaFigureTemplates.CreateAll(scene, MainConfig.MaxMergeLevel));
    }

    /// <summary>Puts the board and its figures into the catalogue.</summary>
    public void Register(MainConfig config)
    {
        config.MetaPrefab = Board;
        config.MetaWarriors.Clear();
        config.MetaWarriors.AddRange(Warriors);
    }
}
