namespace BallRoad;

public sealed partial class PelagoSDKListener
{
    /// <summary>One remote switch and percentage of the SDK's custom data.</summary>
    public class CustomEvent
    {
        public bool eventSwitch;
        public string? eventId;
        public string? eventValue;

        public override string ToString() =>
            "eventSwitch:" + eventSwitch + "-" + "eventId:" + eventId + "-" + "eventValue:" + eventValue;
    }

    /// <summary>The root of the custom-data JSON.</summary>
    public class CustomEvents
    {
        public CustomEvent[]? customEvents = [];
    }
}
