using System.Numerics;
using Brightfold.Uis;
using Ovenmark.Content.Hud;
using Ovenmark.Diagnostics;
using Ovenmark.Engine;
using Ovenmark.Ftue;
using Ovenmark.Missions;
using Ovenmark.Uis;

namespace Ovenmark.Tests.Autoplay;

/// <summary>
/// A fresh save played without a pointer: the bot chooses where to go and its stick is turned into what a player
/// presses, the keys or the gamepad's stick; the story's card and the first finished mission are taken with the
/// keys the gamepad's buttons stand for (Y is Tab, the d-pad the arrows, A is Enter, B is Backspace).
/// </summary>
public sealed class KeysAloneTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ovenmark-keys-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fresh_save_cooks_serves_buys_a_pad_and_collects_a_mission_without_a_pointer(bool keysOnly)
    {
        using HeadlessSession s = HeadlessSession.Open(Path.Combine(_folder, keysOnly ? "keys" : "pad"), seed: 3);
        var player = new Player(s, keysOnly);
        double end = s.World.Time.Time + 300;
        while (s.World.Time.Time < end && !(player.Collected && s.Stats.OrdersServed > 0 && s.Stats.MoneySpent > 0))
        {
            player.Frame();
            s.Step();
        }

        Assert.False(player.PointerUsed);
        Assert.True(player.Collected, $"no mission collected by {s.World.Time.Time:0}s");
        Assert.True(s.Stats.OrdersServed > 0 && s.Stats.MoneyEarned > 0 && s.Stats.MoneySpent > 0,
            $"served {s.Stats.OrdersServed}, earned {s.Stats.MoneyEarned}, spent {s.Stats.MoneySpent}");
        Assert.Equal(0, s.World.ExceptionCount);
        Assert.True(s.Stats.IsMoneyConserved);
    }

    private sealed class Player(HeadlessSession s, bool keysOnly)
    {
        private InputState Input => s.World.Input;

        public bool PointerUsed { get; private set; }
        public bool Collected { get; private set; }

        public void Frame()
        {
            PointerUsed |= Input.PointerHeld || Input.PointerDown;
            AnswerStory();
            MissionBoard? board = s.World.FindObjectOfType<GameHud>()?.MissionBoard;
            if (!Collected && board != null && board.AnyCollectable()) CollectWithKeys(board);
            Steer();
        }

        // the stick the bot asks for, as eight-way keys or as the gamepad's stick
        private void Steer()
        {
            if (!keysOnly) return;
            Vector2 stick = Input.LeftStick;
            Input.SetLeftStick(Vector2.Zero);
            Input.SetKey(Key.D, stick.X > 0.38f);
            Input.SetKey(Key.A, stick.X < -0.38f);
            Input.SetKey(Key.W, stick.Y > 0.38f);
            Input.SetKey(Key.S, stick.Y < -0.38f);
        }

        // the story's card is answered with Enter while the bot waits
        private void AnswerStory()
        {
            StoryPopup? card = PizzaLevelFtueManager.Find(s.World)?.Popup;
            if (card != null && card.IsShown)
            {
                if (!s.Bot!.Paused) s.Bot.Pause();
                Input.SetKey(Key.Enter, !Input.IsKeyHeld(Key.Enter));
            }
            else if (s.Bot!.Paused)
            {
                s.Bot.Resume();
                Input.SetKey(Key.Enter, false);
            }
        }

        private void CollectWithKeys(MissionBoard board)
        {
            s.Bot!.Pause();
            Steer();
            GameHud hud = s.World.FindObjectOfType<GameHud>()!;
            PanelFocus focus = PanelFocus.For(s.World);
            Press(Key.Tab);
            FocusOn(focus, hud.GetComponentInChildren<MissionCanvasButton>(includeInactive: true)!.Button!);
            Press(Key.Enter);
            s.RunFor(1);
            MissionInfoPresenter row = Array.Find(hud.GetComponentsInChildren<MissionInfoPresenter>(includeInactive: true), r => r.CanCollect)!;
            FocusOn(focus, row._missionCollectButton!);
            int before = board.MissionsCollected;
            Press(Key.Enter);
            Collected = board.MissionsCollected > before;
            Press(Key.Backspace);
            s.RunFor(1);
            Press(Key.Backspace);
            Assert.Null(focus.Focused);
            s.Bot.Resume();
        }

        // the arrow towards the button, the other axis when that one leads nowhere
        private void FocusOn(PanelFocus focus, Button target)
        {
            for (int i = 0; i < 40 && focus.Focused != target; i++)
            {
                Selectable from = focus.Focused ?? throw new InvalidOperationException("nothing has the focus");
                Vector2 d = target.ScreenRect.Center - from.ScreenRect.Center;
                bool across = MathF.Abs(d.X) > MathF.Abs(d.Y);
                Press(across ? (d.X > 0 ? Key.Right : Key.Left) : (d.Y > 0 ? Key.Down : Key.Up));
                if (focus.Focused == from) Press(!across ? (d.X > 0 ? Key.Right : Key.Left) : (d.Y > 0 ? Key.Down : Key.Up));
            }
            Assert.Same(target, focus.Focused);
        }

        private void Press(Key key)
        {
            Input.SetKey(key, true);
            Step();
            Input.SetKey(key, false);
            Step();
        }

        private void Step()
        {
            PointerUsed |= Input.PointerHeld || Input.PointerDown;
            s.Step();
        }
    }
}
