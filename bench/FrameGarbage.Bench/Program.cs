/*
 * Hands the command line to the garbage bench and returns its result as the exit code.
 */
using Dropkeep.FrameGarbage.Bench;

return FrameGarbageBench.Run(args);
