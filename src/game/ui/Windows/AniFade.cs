using System.Numerics;
using ZembraPulse.Platform;

namespace ZembraPulse.Game.UI;

/// <summary>
/// Fades every picture and text under one object together. A window may drop entries from
/// <see cref="listImage"/> after <see cref="Init"/> so that those pictures keep their own alpha.
/// </summary>
public sealed class AniFade : Component
{
    public Image[] sprList = [];
    public Label[] lbList = [];
    public List<Image> listImage = [];
    public List<Label> listText = [];

    /// <summary>Collects the pictures and texts of the object and its active descendants.</summary>
    public AniFade Init()
    {
        sprList = [.. Active<Image>(Node)];
        lbList = [.. Active<Label>(Node)];
        listImage = [.. sprList];
        listText = [.. lbList];
        return this;
    }

    public void SetAlpha(float alpha)
    {
        foreach (var i in listImage) if (Alive(i)) i.Alpha = alpha;
        foreach (var l in listText) if (Alive(l)) l.Alpha = alpha;
    }

    /// <summary>Fades from start to end over the time; does nothing while the object is hidden.</summary>
    public void Fade(float start, float end, float time, ActionAfterFade action = ActionAfterFade.NONE, Vector3 newPosition = default)
    {
        if (!Node.ActiveInHierarchy) return;
        SetAlpha(start);
        StartRoutine(_Fade(start, end, time, action, newPosition));
    }

    public IEnumerable<Wait> _Fade(float start, float end, float time, ActionAfterFade action, Vector3 newPosition)
    {
        yield return Wait.For(Tween.Over(time, t => SetAlpha(start + (end - start) * t)));
        switch (action)
        {
            case ActionAfterFade.DISABLE_OBJECT: Node.SetActive(false); break;
            case ActionAfterFade.SET_POSITION: Node.LocalPosition = newPosition; break;
            case ActionAfterFade.REMOVE_OBJECT: Node.Destroy(Node); break;
            case ActionAfterFade.REMOVE_PARENT: Node.Destroy(Node.Parent ?? Node); break;
        }
    }

    static IEnumerable<T> Active<T>(Node node) where T : class
    {
        if (node.Get<T>() is { } own) yield return own;
        foreach (var child in node.Children)
            if (child.ActiveSelf)
                foreach (var found in Active<T>(child)) yield return found;
    }
}
