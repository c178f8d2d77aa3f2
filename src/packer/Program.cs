/*
 * Passes the arguments and console writers to PackerCommand, whose result is the exit code.
 */
using Vantir.Packer;

return PackerCommand.Run(args, Console.Out, Console.Error);
