/*
 * Plays through a special delivery, a skin offer and the wardrobe in one world, and takes a
 * picture of each stage. Seconds steps the world without a window to let timers and camera moves
 * finish, and Shot opens a window on the same world for 20 more frames. The stages build on each
 * other, so their order matters. At the end the pictures must all differ, which shows that each
 * stage changed what is drawn.
 */
using System.Numerics;
using Ovenmark.Content;
using Ovenmark.Desktop.Window;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Players;
using Ovenmark.SpecialDelivery;
using Ovenmark.Uis;
using Xunit.Abstractions;

namespace Ovenmark.Tests.Window;

[Collection(WindowCollection.Name)]
public class WardrobeWindowTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ovenmark-wardrobe-" + Guid.NewGuid().ToString("N"));

    public WardrobeWindowTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static void Seconds(World world, float seconds)
    {
        // 60 steps make a second; a fraction of a step is cut off, so 1.2 seconds are 72 steps.
        for (int i = 0; i < (int)(seconds * 60); i++) world.Step();
    }

    private string Shot(World world, string name)
    {
        string file = Path.Combine(_folder, name + ".png");
        WindowRunResult result = WindowRunner.Run(world, new WindowOptions { Frames = world.Time.FrameCount + 20, ScreenshotFile = file });
        // The runner reports the full path, so the expected path is made full too before
        // comparing.
        Assert.Equal(Path.GetFullPath(file), result.Screenshot);
        PictureStats picture = PictureStats.Read(file);
        Assert.True(picture.LooksReal, $"{name}: {picture.DistinctColours} colours, the commonest covers {picture.CommonestShare:P0}");
        return file;
    }

    [DisplayTheory]
    [InlineData(0)]
    public void A_delivery_shows_its_count_the_offer_its_skin_and_the_wardrobe_each_focused_skin_on_the_figure(int seed)
    {
        World world = GameBootstrap.CreateWorld(new GameSettings { Seed = seed }, new MemoryLogSink());
        GameBootstrap.Start(world, GameBootstrap.GameScene);
        Seconds(world, 8f);

        // a delivery under way: the customer waits, the cook hands over what it carries
        SpecialDeliveryNpcController npc = world.FindObjectOfType<SpecialDeliveryNpcController>(includeInactive: true)!;
        npc.GameObject.SetActive(true);
        PlayerController cook = world.FindObjectOfType<PlayerController>()!;
        for (int i = 0; i < 5; i++) cook.AddStack(ItemType.PepperoniPizza, cook.Transform);
        // The point is given in the customer's own space, so the cook ends up 0.9 in front of it
        // whichever way it faces.
        cook.Transform.Position = npc.Transform.TransformPoint(new Vector3(0f, 0f, 0.9f));
        Seconds(world, 1.2f);
        Assert.Equal(3, npc.Count);
        string delivery = Shot(world, "delivery");

        // the timed offer of a locked skin
        world.FindObjectOfType<SkinPopUpController>()!.UpdateSkinPopUp();
        Seconds(world, 0.5f);
        string offer = Shot(world, "skin-offer");

        world.FindObjectOfType<Wardrobe>()!.OpenWardrobe();
        // The wardrobe opens with a camera move; the cards are focused only after IsOpen confirms
        // that it has finished.
        Seconds(world, 4f);
        WardRobeCameraEvent wardrobe = world.FindObjectOfType<WardRobeCameraEvent>()!;
        Assert.True(wardrobe.IsOpen);
        HorizontalMovementMenu menu = world.FindObjectOfType<HorizontalMovementMenu>()!;
        // The files are compared further down as Base64 text, because Distinct would compare byte
        // arrays by reference and find them all different.
        var pictures = new List<string> { delivery, offer };
        foreach (int card in new[] { 5, 6, 7 })
        {
            menu.FocusCard(card);
            // Gives the focused skin a second to settle on the figure before the picture is taken.
            Seconds(world, 1f);
            pictures.Add(Shot(world, "wardrobe-" + card));
        }
        world.Quit();

        Assert.Equal(0, world.ExceptionCount);
        // three skins, three different pictures
        Assert.Equal(pictures.Count, pictures.Select(File.ReadAllBytes).Select(Convert.ToBase64String).Distinct().Count());
        foreach (string p in pictures) _output.WriteLine(p);
    }
}
