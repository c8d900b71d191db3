namespace Desktop.Fonts;

/// <summary>A font file (and the face inside it) that the system says may cover a script.</summary>
public sealed record FontCandidate(string Path, int FaceIndex, string Family, string Style);
