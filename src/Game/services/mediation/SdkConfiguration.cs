namespace Fridgeworks.Play.Mediation;

/// <summary>The mediation's answer at start: whether the consent dialog applies (1) and the user's country.</summary>
public sealed record SdkConfiguration(int ConsentDialogState, string CountryCode);
