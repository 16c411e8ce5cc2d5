using System.Numerics;
using EraArms.Game.Runner;
using EraArms.Platform.Physics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Scenes;

/// <summary>Lays the start platform: four stone slabs under the column's start, the farthest at z 0 where the pet's follow ends.</summary>
public static class StartPlatformBuilder
{
    public const string PlatformName = "StartPlatform";
    public const int Pieces = 4;

    static readonly Vector3 PieceSize = new(6.6f, 0.16f, StartPlatform.PieceSpacing - 0.3f);
    static readonly Mesh PieceMesh = MeshBuilder.Combine("StartPiece",
        MeshBuilder.Part(MeshBuilder.Box(PieceSize), Vector3.Zero, Vector3.Zero, Vector3.One, Color.White),
        MeshBuilder.Part(MeshBuilder.Box(PieceSize.X + 0.1f, 0.06f, 0.12f), new Vector3(0f, 0.06f, PieceSize.Z / 2f), Vector3.Zero, Vector3.One,
            Color.FromHex("8A8070")));

    public static StartPlatform Build(Scene scene)
    {
        var materials = RenderWorld.For(scene.Engine).Materials;
        var root = scene.CreateObject(PlatformName);
        // Switched off while its pieces are laid, so it finds them all when it wakes.
        root.SetActive(false);
        root.Transform.Position = new Vector3(0f, 0f, -StartPlatform.PieceSpacing * (Pieces - 1));
        var platform = root.AddComponent<StartPlatform>();
        platform.platformAmount = Pieces;
        platform.platformPrefab = Piece(materials.Define("StartPlatformStone", Color.FromHex("CFC6B4")));
        platform.InstantiatePlatforms();
        root.SetActive(true);
        return platform;
    }

    /// <summary>One slab: a floor with its box collider, held outside the scene as the template.</summary>
    static SceneObject Piece(Material stone)
    {
        var piece = new SceneObject("Platform");
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = PieceMesh;
        renderer.Material = stone;
        renderer.CastShadows = false;
        var floor = piece.AddComponent<BoxCollider>();
        floor.Size = PieceSize;
        piece.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        return piece;
    }
}
