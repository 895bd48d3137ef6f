using System.Text.Json;
using Ovenmark.Engine;
using Ovenmark.Uis;

namespace Ovenmark.Diagnostics;

/// <summary>The report's comfort figures: the interface size, reduced motion, colour-safe signals and the keys in
/// play at the end, so a replayed run shows it ran with the recorded run's settings.</summary>
public static class ComfortFigures
{
    public static void Write(Utf8JsonWriter json, World world)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(world);
        json.WriteStartObject("comfort");
        json.WriteNumber("interfaceScale", Math.Round(world.Ui.InterfaceScale, 2));
        json.WriteBoolean("reducedMotion", world.ReducedMotion);
        json.WriteBoolean("colourSafeSignals", SignalMarks.Of(world).Shown);
        KeyBindings keys = KeyBindings.Of(world);
        json.WriteStartObject("keys");
        for (int i = 0; i < KeyBindings.ActionCount; i++) json.WriteString(KeyBindings.ActionNames[i], keys[(BoundAction)i].ToString());
        json.WriteEndObject();
        json.WriteEndObject();
    }
}
