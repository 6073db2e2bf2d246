using System.Numerics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Game.Camera;
using OrbitalVolley.Game.World;
using EngineCamera = OrbitalVolley.Engine.Rendering.Camera;

namespace OrbitalVolley.Game.Content;

/// <summary>
/// The liquid backdrop: pale, clean-edged shapes of liquid drifting slowly between the sky and the
/// battle. Two helper cameras
/// ride on the main camera. The backdrop camera draws first and sees only the sky layer; its pass
/// lays the liquid over the sky on the screen. The main camera then draws the battle over that
/// without clearing, so planets and warriors stay crisp on top and the pass never touches them.
/// The liquid camera sees only the blobs and draws when the pass asks it to.
/// </summary>
public static class LiquidBuilder
{
    public const string ShaderFile = "liquid.fs";

    // The camera runs from the player's view (x = 0) to the enemy's (x ≈ 27) and zooms out to a
    // 12-unit half height on the meta screen: the area covers that run with a view to spare.
    private const float AreaWidth = 70f;
    private const float AreaHeight = 40f;
    private const int BlobCount = 150;

    /// <summary>World units. A lone blob's edge, where its field crosses the threshold, is about a quarter of this from its centre.</summary>
    private const float BlobDiameter = 5f;

    private const int BlobPixels = 64;
    private const float Threshold = 0.5f;
    // Pale cyan and mostly see-through, so the white aim dots and arrows still stand out against it;
    // the rim is lighter and less see-through, so each shape's outline reads clearly.
    private static readonly Color Body = new(0.55f, 0.72f, 1f, 0.16f);
    private static readonly Color Rim = new(0.75f, 0.88f, 1f, 0.42f);

    /// <summary>World units per second: a shape crosses its own width in a minute or so.</summary>
    private const float DriftSpeedMin = 0.03f;
    private const float DriftSpeedMax = 0.08f;

    /// <summary>Adds the backdrop cameras, the blobs and the pass; the main camera must exist already.</summary>
    public static LiquidManager Build(Scene scene, string assetsFolder)
    {
        var main = scene.Rendering.MainCamera ?? throw new InvalidOperationException("the liquid backdrop needs the main camera built first");
        main.ClearsBackground = false;
        main.CullingMask &= ~(BackdropLayers.Mask(BackdropLayers.Sky) | BackdropLayers.Mask(BackdropLayers.Liquid));

        var liquidCamera = RidingCamera(main, "Liquid Camera", BackdropLayers.Liquid);
        liquidCamera.RendersOnDemand = true;
        // The pass clears the liquid image to transparent itself.
        liquidCamera.ClearsBackground = false;

        var backdrop = RidingCamera(main, "Backdrop Camera", BackdropLayers.Sky);
        backdrop.Depth = main.Depth - 1f;
        // While the camera rests, the sky and the liquid over it are shown again rather than drawn anew.
        backdrop.KeepsStillImage = true;
        var pass = backdrop.GameObject.AddComponent<LiquidManager>();
        pass.Material = PassMaterial(scene, Path.Combine(assetsFolder, "shaders", ShaderFile));
        pass.LiquidCamera = liquidCamera;

        BuildGenerator(scene, BlobTemplate(scene));
        return pass;
    }

    private static EngineCamera RidingCamera(EngineCamera main, string name, int layer)
    {
        var o = main.GameObject.CreateChild(name);
        var camera = o.AddComponent<EngineCamera>();
        camera.OrthographicSize = main.OrthographicSize;
        camera.BackgroundColor = main.BackgroundColor;
        camera.CullingMask = BackdropLayers.Mask(layer);
        o.AddComponent<CameraMatch>().Source = main;
        return camera;
    }

    private static Material PassMaterial(Scene scene, string shaderPath)
    {
        var material = new Material("liquid");
        if (File.Exists(shaderPath)) material.Shader = Shader.FromFiles(shaderPath);
        else scene.Log.Error("liquid shader " + shaderPath + " is missing; the sky is drawn without liquid");
        material.SetColor("_LiquidColor", Body);
        material.SetColor("_RimColor", Rim);
        material.SetFloat("_Threshold", Threshold);
        return material;
    }

    private static GameObject BlobTemplate(Scene scene)
    {
        var blob = scene.CreateTemplate("liquid blob");
        blob.Layer = BackdropLayers.Liquid;
        var sprite = blob.AddComponent<SpriteRenderer>();
        sprite.Picture = SoftDot(BlobPixels);
        sprite.Size = new Vector2(BlobDiameter);
        sprite.SharedMaterial = new Material("liquid blob");
        return blob;
    }

    private static void BuildGenerator(Scene scene, GameObject blob)
    {
        var o = scene.CreateObject("Liquid");
        o.SetActive(false);
        var generator = o.AddComponent<LiquidGenarate>();
        generator.NumLiquid = BlobCount;
        generator.Width = AreaWidth;
        generator.Height = AreaHeight;
        generator.Prefab = blob;
        var drift = o.AddComponent<LiquidDrift>();
        drift.Width = AreaWidth;
        drift.Height = AreaHeight;
        drift.MinSpeed = DriftSpeedMin;
        drift.MaxSpeed = DriftSpeedMax;
        o.SetActive(true);
    }

    /// <summary>
    /// A white dot whose opacity falls smoothly from 1 at the centre to 0 at the rim, (1 − r²)²:
    /// where dots overlap their opacities merge, so thresholding the result melts near blobs together.
    /// </summary>
    private static Picture SoftDot(int size)
    {
        var picture = Picture.Filled(size, size, Color.Clear);
        var half = size * 0.5f;
        for (var row = 0; row < size; row++)
            for (var column = 0; column < size; column++)
            {
                var dx = (column + 0.5f - half) / half;
                var dy = (row + 0.5f - half) / half;
                var falloff = MathF.Max(0f, 1f - (dx * dx + dy * dy));
                picture.SetPixel(column, row, Color.White.WithAlpha(falloff * falloff));
            }
        return picture;
    }
}
