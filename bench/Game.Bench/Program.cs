/*
 * Runs a hand-written report when its name is the sole argument; any other command line goes to
 * BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;
using Dropkeep.Game.Bench;

if (args is ["dead-ends"])
    DeadEndAnswers.Run();
else if (args is ["shipped-levels"])
    ShippedLevelTimes.Run();
else
    BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
