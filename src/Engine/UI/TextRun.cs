namespace Engine;

/// <summary>A stretch of a text drawn in one colour.</summary>
public readonly record struct TextRun(string Text, Color Color);
