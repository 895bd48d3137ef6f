using System.Numerics;
using System.Text.Json.Serialization;
using Ovenmark.Controllers;
using Ovenmark.Engine;
using Ovenmark.Ftue;
using Ovenmark.Helpers;
using Ovenmark.Spawners;
using Ovenmark.Stations;
using Ovenmark.Uis;

namespace Ovenmark.Content.Layout;

/// <summary>
/// "onboarding": the guide of a new player's first restaurant, nine steps in their fixed order, each with its
/// saved flag, the spot the camera glides to (and the arrow's, when it stands elsewhere) and the pads it switches
/// on. It ties in the first oven and the first money pile, and the upgrade area's timed step. In a run without
/// guided play it places an empty object.
/// </summary>
public sealed class OnboardingKind : LayoutPrefab<OnboardingKind.Settings>
{
    public OnboardingKind()
        : base("onboarding")
    {
    }

    protected override string? Check(Settings options)
    {
        if (options.Steps.Length != OnBoardManager.StepCount) return $"steps must list the guide's {OnBoardManager.StepCount} steps";
        var flags = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < options.Steps.Length; i++)
        {
            Step step = options.Steps[i];
            if (!IdGeneratorHelper.IsValidId(step.Flag)) return $"steps[{i}].flag must be an 11-character save id";
            if (!flags.Add(step.Flag)) return $"steps[{i}].flag '{step.Flag}' is used twice";
            if (step.At.Length != 2 || step.ArrowAt is { Length: not 2 }) return $"steps[{i}] spots must be [x, z]";
        }
        if (options.HintFlag != null && (!IdGeneratorHelper.IsValidId(options.HintFlag) || flags.Contains(options.HintFlag))) return "hintFlag must be an 11-character save id of its own";
        if (!(options.MoneySeconds >= 0f) || !(options.UpgradeSeconds >= 0f)) return "moneySeconds and upgradeSeconds must be 0 or more";
        return null;
    }

    protected override GameObject Build(LayoutBuildContext context, LayoutObject placed, Settings options)
    {
        GameObject go = context.Place(placed.Id, placed.At, placed.Facing, placed.Parent);
        if (context.World.GetService<GuidedPlay>() == null) return go;
        foreach (Step step in options.Steps)
        {
            foreach (string pad in step.Pads)
            {
                if (Array.FindIndex(context.Layout.Pads, p => p.Id == pad) < 0)
                    throw new ContentException(context.Layout.File, placed.Id + ".options.steps", $"names pad '{pad}', which is not in the layout");
            }
        }
        OnBoardManager guide = go.AddComponent<OnBoardManager>();
        // the pads stand only once the whole area is placed: the binder ties them in when the area wakes
        Binder binder = go.AddComponent<Binder>();
        binder.Context = context;
        binder.Options = options;
        binder.Guide = guide;
        return go;
    }

    /// <summary>Ties the guide to the area's pads, first oven, money pile and the upgrade area as the area wakes.</summary>
    internal sealed class Binder : Component
    {
        internal LayoutBuildContext Context = null!;
        internal Settings Options = null!;
        internal OnBoardManager Guide = null!;

        private bool HasOpener(BaseBuyObject pad) => OpenerCheck(Context)(pad);

        // pointers toward an oven on fire and a napping cashier
        private void BindPointers()
        {
            Guide.AddComponent<PlayerEventIndicatorManager>();
            foreach (OvenFireController fire in Context.Root.GetComponentsInChildren<OvenFireController>(includeInactive: true))
                fire.AddComponent<PlayerEventIndicator>();
            foreach (Ovenmark.Cashiers.CashierManager cashier in Context.Root.GetComponentsInChildren<Ovenmark.Cashiers.CashierManager>(includeInactive: true))
                cashier._sleepArea?.AddComponent<PlayerEventIndicator>();
        }

        // a pulsing hand over the stick's corner of the screen until the stick is first used
        private void BuildHint(SaveData used)
        {
            if (used.IsEventComplete()) return;
            Canvas canvas = Ovenmark.Content.Ui.UiFactory.Canvas(World, "Stick Hint", sortOrder: 8);
            canvas.Transform.SetParent(Guide.Transform);
            canvas.GameObject.SetActive(false);
            RectTransform hand = Ovenmark.Content.Ui.UiFactory.At(canvas.Transform, "Hand", new Vector2(0.5f, 0.8f), new Vector2(120, 120));
            Ovenmark.Content.Ui.UiFactory.Image(hand, new Color(1f, 1f, 1f, 0.85f)).SpriteId = "button-circle";
            Ovenmark.Content.Ui.UiFactory.Text(Ovenmark.Content.Ui.UiFactory.Fill(hand.Transform, "Hint"), "DRAG", 30, new Color(0.2f, 0.16f, 0.13f), bold: true);
            HandIconScale pulse = hand.AddComponent<HandIconScale>();
            pulse._usedStick = used;
            canvas.GameObject.SetActive(true);
        }

        // after every pad of the area woke, so a pad held out of play closes what it guards, down the chain
        protected override void Start()
        {
            int n = OnBoardManager.StepCount;
            var flags = new SaveData[n];
            var cameraPoints = new Vector3[n];
            var arrowPoints = new Vector3[n];
            var pads = new BaseBuyObject[n][];
            for (int i = 0; i < n; i++)
            {
                Step step = Options.Steps[i];
                flags[i] = OnBoardManager.Flag(step.Flag, $"Guide Step {i + 1}");
                cameraPoints[i] = LevelLayout.Position(step.At);
                arrowPoints[i] = step.ArrowAt != null ? LevelLayout.Position(step.ArrowAt) : cameraPoints[i];
                pads[i] = new BaseBuyObject[step.Pads.Length];
                for (int p = 0; p < step.Pads.Length; p++) pads[i][p] = Context.Object(step.Pads[p]).GetComponent<BaseBuyObject>()!;
            }
            Guide._joystickController = World.GetSingleton<JoystickController>();
            Guide.Configure(flags, cameraPoints, arrowPoints, pads, HasOpener);

            if (Options.FirstOven != null && Context.Object(Options.FirstOven).GetComponentInChildren<FirstIngredientController>(includeInactive: true) is { } drop)
            {
                drop._secondIngredientShowEventData = flags[2];
                drop._stationEvent = flags[3];
                Guide._firstDrop = drop;
            }
            if (Options.MoneyPile != null && Context.Object(Options.MoneyPile).GetComponentInChildren<FirstTimeMoneySpawner>(includeInactive: true) is { } money)
            {
                money._previousSaveData = flags[5];
                money._saveData = flags[6];
                money._eventTimer = Options.MoneySeconds;
            }
            BindPointers();
            if (Options.HintFlag != null) BuildHint(OnBoardManager.Flag(Options.HintFlag, "Stick Hint"));
            UpgradeUiController? upgrades = World.FindObjectOfType<UpgradeUiController>(includeInactive: true);
            if (upgrades != null && upgrades.GetComponent<UpgradeAreaOnBoardStep>() == null)
            {
                UpgradeAreaOnBoardStep step = upgrades.AddComponent<UpgradeAreaOnBoardStep>();
                step._previousSaveData = flags[7];
                step._eventTimer = Options.UpgradeSeconds;
            }
            Guide.Begin();
        }
    }

    /// <summary>Whether another pad of the layout opens this one.</summary>
    internal static Func<BaseBuyObject, bool> OpenerCheck(LayoutBuildContext context) => pad =>
    {
        foreach (LayoutPad p in context.Layout.Pads)
        {
            if (Array.IndexOf(p.Opens, pad.Id) >= 0 || Array.IndexOf(p.AlsoOpens, pad.Id) >= 0) return true;
        }
        return false;
    };

    public sealed class Step
    {
        /// <summary>The save id of the step's one-time flag.</summary>
        [JsonPropertyName("flag")] public string Flag { get; init; } = "";

        /// <summary>Where the camera glides, [x, z].</summary>
        [JsonPropertyName("at")] public float[] At { get; init; } = [0, 0];

        /// <summary>Where the arrow stands when not at the camera's spot.</summary>
        [JsonPropertyName("arrowAt")] public float[]? ArrowAt { get; init; }

        /// <summary>The pads the step switches on (hidden until it shows).</summary>
        [JsonPropertyName("pads")] public string[] Pads { get; init; } = [];
    }

    public sealed class Settings
    {
        [JsonPropertyName("steps")] public Step[] Steps { get; init; } = [];

        /// <summary>The save id of the flag that the stick was used once (the tap hint shows until then).</summary>
        [JsonPropertyName("hintFlag")] public string? HintFlag { get; init; }

        /// <summary>The first oven: its first delivery and first hand-over move the guide on.</summary>
        [JsonPropertyName("firstOven")] public string? FirstOven { get; init; }

        /// <summary>The counter with the first money pile.</summary>
        [JsonPropertyName("moneyPile")] public string? MoneyPile { get; init; }

        /// <summary>Seconds after the first money before the upgrade area is shown.</summary>
        [Assets.ValueRange(0, 3600)]
        [JsonPropertyName("moneySeconds")] public float MoneySeconds { get; init; } = FirstTimeMoneySpawner.DefaultEventSeconds;

        /// <summary>Seconds after the upgrade area opened before the last step shows.</summary>
        [Assets.ValueRange(0, 3600)]
        [JsonPropertyName("upgradeSeconds")] public float UpgradeSeconds { get; init; } = UpgradeAreaOnBoardStep.DefaultEventSeconds;
    }
}
