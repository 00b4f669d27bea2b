namespace PageGen;

/// <summary>The three level slots of a progress strip: each a round slot with its number (child 0) and its completion mark (child 1).</summary>
public static class Schedule
{
    public static void AddSlots(Node strip, float y)
    {
        for (int i = 0; i < 3; i++)
        {
            var slot = strip.Add(Ui.Image($"lv{i + 1}", "slot").At(Anchor.Center, -300 + i * 200, y, 160, 160));
            slot.Add(Ui.Label("Text", (i + 1).ToString(), 72).Fill(0, 8, 0, 0));
            slot.Add(Ui.Image("complete", "check").Fill(10, 10, 10, 10).Hidden());
        }
    }
}
