using System.Collections;
using Ovenmark.Engine;

/// <summary>
/// Keeps the shown one of two stacked children in front: when the first child is hidden and the second shown,
/// the second moves to the first place among its siblings. Checked one frame later, after whatever changed
/// the two has run.
/// </summary>
public sealed class ChildIndexSetter : Component
{
    public void SetChildIndex()
    {
        if (!IsActiveAndEnabled) return;
        StartCoroutine(SetChildIndexLater());
    }

    private IEnumerator SetChildIndexLater()
    {
        yield return null;
        Transform t = Transform;
        if (t.ChildCount < 2) yield break;
        CanvasGroup? first = t.GetChild(0).GetComponent<CanvasGroup>();
        CanvasGroup? second = t.GetChild(1).GetComponent<CanvasGroup>();
        if (first == null || second == null) yield break;
        if (first.Alpha == 0f && second.Alpha == 1f) t.GetChild(1).SetAsFirstSibling();
    }
}
