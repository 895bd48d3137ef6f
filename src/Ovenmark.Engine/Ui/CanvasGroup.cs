namespace Ovenmark.Engine;

/// <summary>Alpha and interactivity for a whole panel and everything under it.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha = 1f;
    public bool Interactable = true;
    public bool BlocksRaycasts = true;
}
