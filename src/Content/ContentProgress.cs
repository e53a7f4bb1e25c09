namespace Quillmoor.Content;

/// <summary>How far an atlas or sound bank build is: <see cref="Done"/> of <see cref="Total"/> steps.</summary>
public readonly record struct ContentProgress(string Stage, int Done, int Total)
{
    public float Fraction => Total == 0 ? 1 : (float)Done / Total;
}
