namespace _Tillfold.Scripts.Runtime.LevelCreator;

/// <summary>What stops a level from being built, and what is only worth a designer's look.</summary>
public sealed record LevelCheckResult(IReadOnlyList<string> Refusals, IReadOnlyList<string> Warnings);
