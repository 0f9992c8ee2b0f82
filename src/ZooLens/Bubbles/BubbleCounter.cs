namespace ZooLens.Bubbles;

/// <summary>How many bubbles are in the air now, for scripted runs and tests to read.</summary>
public sealed class BubbleCounter : Component
{
    /// <summary>The bubbles flying: clones tagged "bubble" that have not burst.</summary>
    public int inAir
    {
        get
        {
            int n = 0;
            foreach (var o in Game.FindAllWithTag("bubble"))
                if (!o.IsTemplate && !o.RemovalRequested) n++;
            return n;
        }
    }
}
