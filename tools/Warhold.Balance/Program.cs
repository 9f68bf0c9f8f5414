/*
 * Passes the arguments and console streams to BalanceTool.Run, whose result becomes the exit code.
 */
#nullable disable
using Warhold.Balance;

return BalanceTool.Run(args, Console.Out, Console.Error);
