namespace BallRoad;

/// <summary>A page loader: loads the page's template, places an instance under its layer root and yields it.</summary>
public delegate Task<SceneObject> OpenPageCallback(Transform t);
