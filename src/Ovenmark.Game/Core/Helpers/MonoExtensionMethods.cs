using Ovenmark.Engine;

namespace Brightfold.Helpers;

public static class MonoExtensionMethods
{
    /// <summary>
    /// Fills an empty <paramref name="value"/> (none, or a destroyed component) with the first <typeparamref name="T"/>
    /// on the component's object or its children, inactive ones included; a value already set is kept.
    /// </summary>
    public static void GetReference<T>(this Component component, ref T? value) where T : class
    {
        if (value != null && (value is not Component c || c.IsAlive)) return;
        value = component.GetComponentInChildren<T>(includeInactive: true);
    }
}
