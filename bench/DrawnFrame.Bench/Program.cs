/*
 * Passes the command line on and exits with the benchmark's code.
 */
using Dropkeep.DrawnFrame.Bench;

return DrawnFrameBench.Run(args);
