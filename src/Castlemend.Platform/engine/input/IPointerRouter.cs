namespace Castlemend.Platform.Engine.Input;

/// <summary>
/// The world's side of the pointer: a scene registers one with <see cref="PointerPath"/>, which
/// hands it every press that did not land on an on-screen control, then the drag of each frame the
/// button stays held, and the release. The router chooses the receivers itself, with one query of
/// its own per step (a board by its cells, a castle by an overlap query), so objects never poll
/// the pointer.
/// </summary>
public interface IPointerRouter
{
    void Press(PointerEvent pointer);

    void Drag(PointerEvent pointer);

    void Release(PointerEvent pointer);
}
