/*
 * Passes the arguments and console streams to ToolCommand, whose result becomes the process's exit
 * code.
 */
using Dropkeep.Tools;

return ToolCommand.Run(args, Console.Out, Console.Error);
