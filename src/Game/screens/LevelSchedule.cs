namespace BallRoad;

/// <summary>
/// The progress strip of a group of four levels (4g + 1 … 4g + 4) shown by the main menu and the
/// level-passed screen: slot i stands for level 4g + i + 1 and shows its completion mark once the
/// level is behind, else its number. The fourth level, after which the treasure boxes come, has no slot.
/// </summary>
public static class LevelSchedule
{
    public const int Slots = 3;

    /// <summary>Reads the slots of a strip: child 0 of each slot is its number text, child 1 its mark.</summary>
    public static void Bind(Transform schedule, Text[] numbers, Transform[] marks)
    {
        if (schedule.ChildCount < Slots)
            throw new InvalidOperationException($"schedule '{schedule.Name}' needs {Slots} slots, it has {schedule.ChildCount} children");
        for (int i = 0; i < Slots; i++)
        {
            var slot = schedule.GetChild(i);
            if (slot.ChildCount < 2)
                throw new InvalidOperationException($"schedule slot '{slot.Name}' needs a number text and a mark as its first two children");
            numbers[i] = slot.GetChild(0).GetComponent<Text>()
                ?? throw new InvalidOperationException($"schedule slot '{slot.Name}': its first child has no text");
            marks[i] = slot.GetChild(1);
        }
    }

    /// <summary>
    /// Draws level <paramref name="n"/> over the picture of level <paramref name="drawn"/>. One level
    /// further changes only what differs (the slot just passed, or a new group's numbers); any other
    /// move redraws all three slots.
    /// </summary>
    public static void Draw(Text[] numbers, Transform[] marks, int drawn, int n)
    {
        int r = n % 4;
        if (n - drawn == 1)
        {
            if (drawn % 4 != 0)
            {
                int k = r == 0 ? 2 : r - 2;
                ShowMark(numbers, marks, k);
            }
            else
            {
                for (int i = 0; i < Slots; i++) ShowNumber(numbers, marks, i, n + i);
            }
            return;
        }
        int j = 0;
        for (int i = 0; i < Slots; i++)
        {
            if (r == 0 || i < r - 1) ShowMark(numbers, marks, i);
            else ShowNumber(numbers, marks, i, n + j++);
        }
    }

    private static void ShowMark(Text[] numbers, Transform[] marks, int i)
    {
        numbers[i].SceneObject.SetActive(false);
        marks[i].SceneObject.SetActive(true);
    }

    private static void ShowNumber(Text[] numbers, Transform[] marks, int i, int level)
    {
        numbers[i].SceneObject.SetActive(true);
        numbers[i].Value = level.ToString();
        marks[i].SceneObject.SetActive(false);
    }
}
