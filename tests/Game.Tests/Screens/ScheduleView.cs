using BallRoad;

namespace Game.Tests.Screens;

/// <summary>How a progress strip reads on screen: each slot's number, or "✓" for its completion mark.</summary>
internal static class ScheduleView
{
    public static string[] Slots(Text[] numbers, Transform[] marks) =>
        numbers.Select((n, i) =>
        {
            bool number = n.SceneObject.ActiveSelf, mark = marks[i].SceneObject.ActiveSelf;
            Assert.True(number != mark, $"slot {i} shows {(number ? "both" : "neither")} its number and its mark");
            return number ? n.Value : "✓";
        }).ToArray();
}
