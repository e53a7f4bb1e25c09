namespace Quillmoor.Game.Timing;

/// <summary>The customer's patience and the face it shows.</summary>
public static class PatienceRule
{
    public const float Patience = 12f;
    public const float HappyTimePatience = 13f;
    /// <summary>Below this the customer is angry.</summary>
    public const float MadBelow = 4f;
    public const float NervousBelow = 8f;

    public const string Idle = "CharacterIdle";
    public const string Nervous = "CharacterNervous";
    public const string Mad = "CharacterMad";
    public const string MadDeparting = "CharacterMadDeparting";

    public static float For(bool happyTimePowerActive) => happyTimePowerActive ? HappyTimePatience : Patience;

    /// <summary>The face state after a tick that leaves <paramref name="counterTime"/> seconds.</summary>
    public static string FaceState(float counterTime) => counterTime switch
    {
        0f => MadDeparting,
        < MadBelow => Mad,
        < NervousBelow => Nervous,
        _ => Idle,
    };
}
