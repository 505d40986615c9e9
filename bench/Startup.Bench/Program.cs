/*
 * Hands the arguments to StartupBench.Run, whose result becomes the exit code.
 */
using Dropkeep.Startup.Bench;

return StartupBench.Run(args);
