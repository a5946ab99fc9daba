namespace Warcamp.Bench;

/// <summary>The figures of one measured battle.</summary>
public sealed record BenchResult(
    int N,
    int StartPlayer,
    int StartEnemy,
    int Frames,
    double MedianMs,
    double P95Ms,
    double SimSpeed,
    double AllocBytesPerFrame,
    int QuietFrames,
    double QuietAllocBytesPerFrame,
    string Outcome,
    int PlayerLeft,
    int EnemyLeft,
    float BattleSeconds,
    SearchProbe.Result? Search,
    double CpuMsPerFrame);
