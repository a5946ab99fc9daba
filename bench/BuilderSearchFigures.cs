namespace Warcamp.Bench;

/// <summary>One search per unit through the scan and through the grid: microseconds per search, and answers that differed.</summary>
public sealed record BuilderSearchFigures(int Searches, double ScanMicros, double IndexedMicros, int Mismatches);
