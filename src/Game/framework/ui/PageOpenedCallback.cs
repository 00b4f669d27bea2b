namespace BallRoad;

/// <summary>Runs with the page's object after an opening, before the page's OnShow.</summary>
public delegate void PageOpenedCallback(SceneObject page);
