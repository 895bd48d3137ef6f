/*
 * Assembles the playable scene from the measurements in the restaurant shell file. The floor and
 * wall helpers create the geometry and fill the room component's renderer lists, so both run
 * before Dress is called on it. The cook, cameras, item pools, HUD, levels and boosts are then
 * added to the same world.
 */
using System.Numerics;
using Ovenmark.Content.Cook;
using Ovenmark.Content.Prefabs;
using Ovenmark.Controllers;
using Ovenmark.Engine;
using Ovenmark.Players;

namespace Ovenmark.Content.Scenes;

/// <summary>The game scene: the restaurant room and the camera rig that moves into the game view.</summary>
public static class GameSceneBuilder
{
    public static void Build(World world)
    {
        RestaurantShell shell = RestaurantShell.Load(ContentPaths.File(RestaurantShell.FileName));
        var room = new GameObject(world, "Restaurant");
        RestaurantRoom dress = room.AddComponent<RestaurantRoom>();
        BuildFloor(world, room.Transform, shell, dress);
        BuildWalls(world, room.Transform, shell, dress);
        dress.Dress(Layout.LayoutLook.Default);
        // The cook comes before the cameras because their focus point is parented to its
        // transform.
        PlayerController cook = CookSceneBuilder.Build(world);
        BuildCameras(world, shell, cook.Transform);
        ItemPoolsBuilder.Build(world);
        Hud.GameHudBuilder.Build(world);
        Layout.LevelsSceneBuilder.Build(world);
        Offers.BoostSceneBuilder.Build(world);
    }

    private static void BuildFloor(World world, Transform parent, RestaurantShell shell, RestaurantRoom dress)
    {
        // Rounds to the nearest whole tile, at least one a side: a width of 10.4 with 2-unit tiles
        // gives 5.2, so 5 columns. Tiles keep their full size, so here 0.4 stays bare at the
        // positive edge. ContentValidator repeats this formula to cap the count; change both
        // together.
        int columns = Math.Max(1, (int)MathF.Round(shell.FloorWidth / shell.TileSize));
        int rows = Math.Max(1, (int)MathF.Round(shell.FloorDepth / shell.TileSize));
        var floor = new GameObject(world, "Floor");
        floor.Transform.SetParent(parent);
        for (int x = 0; x < columns; x++)
        {
            for (int z = 0; z < rows; z++)
            {
                var tile = new GameObject(world, "Tile");
                tile.Transform.SetParent(floor.Transform);
                // The half tile turns a corner into a centre, and half the floor shifts the grid
                // around the origin: width 10 with 2-unit tiles puts centres from -4 to 4.
                tile.Transform.LocalPosition = new Vector3(
                    (x + 0.5f) * shell.TileSize - shell.FloorWidth / 2f, 0f, (z + 0.5f) * shell.TileSize - shell.FloorDepth / 2f);
                tile.Transform.LocalScale = new Vector3(shell.TileSize, 1f, shell.TileSize);
                ModelRenderer r = tile.AddComponent<ModelRenderer>();
                r.ModelId = "floor.tile";
                ((x + z) % 2 == 0 ? dress._tiles : dress._alternateTiles).Add(r);
                // A square's half diagonal is about 0.707 of its side, so 0.75 encloses the tile's
                // corners.
                r.BoundsRadius = shell.TileSize * 0.75f;
            }
        }
    }

    private static void BuildWalls(World world, Transform parent, RestaurantShell shell, RestaurantRoom dress)
    {
        float w = shell.FloorWidth, d = shell.FloorDepth, t = shell.WallThickness, h = shell.WallHeight;
        // Walls stand just outside the floor, their centres half a thickness past its edge. The
        // north wall is two thicknesses wider to close the corners: with w 10 and t 0.2 it spans
        // -5.2 to 5.2, the outer faces of the side walls. The negative z side gets no wall.
        dress._walls.Add(Wall(world, parent, "Wall North", new Vector3(0, h / 2, d / 2 + t / 2), new Vector3(w + 2 * t, h, t)));
        dress._walls.Add(Wall(world, parent, "Wall West", new Vector3(-w / 2 - t / 2, h / 2, 0), new Vector3(t, h, d)));
        dress._walls.Add(Wall(world, parent, "Wall East", new Vector3(w / 2 + t / 2, h / 2, 0), new Vector3(t, h, d)));
    }

    private static ModelRenderer Wall(World world, Transform parent, string name, Vector3 center, Vector3 size)
    {
        var wall = new GameObject(world, name);
        wall.Transform.SetParent(parent);
        wall.Transform.LocalPosition = center;
        wall.Transform.LocalScale = size;
        ModelRenderer r = wall.AddComponent<ModelRenderer>();
        r.ModelId = "wall";
        // Half the box's diagonal, the smallest sphere that holds it.
        r.BoundsRadius = size.Length() / 2f;
        wall.AddComponent<BoxCollider>();
        return r;
    }

    private static void BuildCameras(World world, RestaurantShell shell, Transform followed)
    {
        var main = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        Camera camera = main.AddComponent<Camera>();
        camera.FieldOfView = shell.CameraFieldOfView;
        main.Transform.Position = shell.StartOffset;
        main.Transform.LookAt(Vector3.Zero);
        // where the game view looks (the cook), ahead of the lens: far bodies are hidden by their distance to it
        var marker = new GameObject(world, Npcs.CameraDistanceCalculator.MarkerName);
        marker.Transform.SetParent(main.Transform, worldPositionStays: false);
        // The game view sits GameOffset away from its focus and looks at it, so the focus lies
        // that offset's length ahead: (0, 8, -6) gives 10.
        marker.Transform.LocalPosition = new Vector3(0f, 0f, shell.GameOffset.Length());

        // the point the game view follows, riding on the cook
        var focus = new GameObject(world, "Camera Focus") { Tag = Ftue.CameraTrips.FollowTag };
        focus.Transform.SetParent(followed, worldPositionStays: false);

        var rig = new GameObject(world, "State Driven Camera") { Tag = CameraStartAnimation.StateDrivenTag };
        Animator animator = rig.AddComponent<Animator>();
        // Must match the name given to the first AddState call below, which ties it to the start
        // view.
        animator.DefaultState = "StartCamera";
        StateDrivenCamera stateDriven = rig.AddComponent<StateDrivenCamera>();
        stateDriven.Animator = animator;
        stateDriven.AddState("StartCamera", View(world, rig.Transform, "Start View", focus.Transform, shell.StartOffset, shell.CameraFieldOfView));
        VirtualCamera game = View(world, rig.Transform, "Game View", focus.Transform, shell.GameOffset, shell.CameraFieldOfView);
        stateDriven.AddState(CameraStartAnimation.GameCameraState, game);
        world.Cameras.DefaultBlend = shell.CameraBlendSeconds;

        rig.AddComponent<CameraStartAnimation>();
        Controllers.AspectFraming framing = rig.AddComponent<Controllers.AspectFraming>();
        framing._rig = stateDriven;
        framing._distanceMarker = marker.Transform;
    }

    /// <summary>
    /// Follow and LookAt share one focus, so the offset sets both distance and viewing angle; the
    /// two views differ in nothing else but their names.
    /// </summary>
    private static VirtualCamera View(World world, Transform parent, string name, Transform focus, Vector3 offset, float fov)
    {
        var go = new GameObject(world, name);
        go.Transform.SetParent(parent);
        VirtualCamera v = go.AddComponent<VirtualCamera>();
        v.Follow = focus;
        v.LookAt = focus;
        v.FollowOffset = offset;
        v.FieldOfView = fov;
        return v;
    }
}
