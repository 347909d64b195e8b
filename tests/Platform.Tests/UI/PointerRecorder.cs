/*
 * Records pointer notifications for the routing tests. Several recorders can be given the same
 * list, so its order shows which object heard what first, while drag positions and movements stay
 * with each recorder.
 */
using System.Numerics;

namespace LobLanes.Platform.Tests.UI;

/// <summary>Writes every pointer notification it gets into a shared log as "object:event".</summary>
public sealed class PointerRecorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Log = new();
    public List<Vector2> DragDeltas = new();
    public List<Vector2> DragPositions = new();

    void Add(string what) => Log.Add($"{Name}:{what}");

    public void OnPointerEnter(PointerEventData e) => Add("enter");
    public void OnPointerExit(PointerEventData e) => Add("exit");
    public void OnPointerDown(PointerEventData e) => Add("down");
    public void OnPointerUp(PointerEventData e) => Add("up");
    public void OnPointerClick(PointerEventData e) => Add("click");
    public void OnBeginDrag(PointerEventData e) => Add("begin");
    public void OnEndDrag(PointerEventData e) => Add("end");

    public void OnDrag(PointerEventData e)
    {
        Add("drag");
        DragDeltas.Add(e.Delta);
        DragPositions.Add(e.Position);
    }

    public static PointerRecorder On(RectTransform rt, List<string> log)
    {
        var r = rt.SceneObject.AddComponent<PointerRecorder>();
        // Replaces the recorder's own list, so attach it before sending input; entries made
        // earlier would stay in the old list.
        r.Log = log;
        return r;
    }
}
