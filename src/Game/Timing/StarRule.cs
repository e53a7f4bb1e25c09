namespace Quillmoor.Game.Timing;

/// <summary>Stars of a career level by how far the score passed the goal (integer arithmetic).</summary>
public static class StarRule
{
    /// <summary>0 = lost; 1 up to goal + 10 %, 2 up to goal + 30 %, 3 above.</summary>
    public static int Stars(int score, int goal)
    {
        if (score < goal) return 0;
        if (score <= goal + goal * 10 / 100) return 1;
        if (score <= goal + goal * 30 / 100) return 2;
        return 3;
    }
}
