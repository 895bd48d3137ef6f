using Ovenmark.Engine;

/// <summary>
/// Keeps the shown one of two stacked children in place: when the first child is hidden and the second shown,
/// the second moves to the first place among its siblings. Checked at the end of the frame of the request, after
/// whatever changed the two has run.
/// </summary>
public sealed class ChildIndexSetter : Component
{
    private bool _pending;

    public void SetChildIndex() => _pending = true;

    protected override void LateUpdate()
    {
        if (!_pending) return;
        _pending = false;
        Transform t = Transform;
        if (t.ChildCount < 2) return;
        CanvasGroup? first = t.GetChild(0).GetComponent<CanvasGroup>();
        CanvasGroup? second = t.GetChild(1).GetComponent<CanvasGroup>();
        if (first == null || second == null) return;
        if (first.Alpha == 0f && second.Alpha == 1f) t.GetChild(1).SetAsFirstSibling();
    }
}
