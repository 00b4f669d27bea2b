namespace Engine;

/// <summary>
/// Components that hear about touches between solid colliders. Each side of a touching pair reports
/// to the listeners on its collider's object and, when the collider sits on a child, on its rigid
/// body's object too. A touch begins after the step in which the two colliders first touch, persists
/// after every further step in which they touch, and ends after the first step in which they do not
/// (hiding or destroying either collider ends it too).
/// <para>Listeners on active objects hear every event whether or not they are enabled; a listener
/// that heard a touch begin always hears it end unless it is destroyed, so begin and end counts stay
/// balanced. (A listener added to an object while a touch that another listener follows lasts hears
/// that touch persist and end without its begin.)</para>
/// </summary>
public interface IContactListener
{
    void OnContactBegin(Contact contact) { }

    void OnContactStay(Contact contact) { }

    void OnContactEnd(Contact contact) { }
}
