namespace ZooLens.Quiz;

/// <summary>One round of the quiz: the animal asked for and the animals shown, left to right (the asked one among them).</summary>
public sealed record QuizRound(int Target, IReadOnlyList<int> Animals)
{
    /// <summary>Where the asked animal stands in the row.</summary>
    public int TargetSlot => IndexOf(Target);

    private int IndexOf(int animal)
    {
        for (int i = 0; i < Animals.Count; i++)
            if (Animals[i] == animal) return i;
        return -1;
    }
}
