namespace Engine;

/// <summary>
/// A fingerprint of a transform chain's pose versions: it changes whenever the transform or an
/// ancestor (up to <c>stopAt</c>, exclusive) is moved, rotated, scaled or re-parented by anyone.
/// </summary>
internal static class PoseStamp
{
    public static int Of(Transform transform, Transform? stopAt = null)
    {
        // Each step is a bijection of the running value, so a change of any one version always shows
        // (re-parenting changes the object's own version too).
        int h = 17;
        for (var t = transform; t != null && t != stopAt; t = t.Parent)
            h = unchecked((h + t.PoseVersion) * 16777619);
        return h;
    }
}
