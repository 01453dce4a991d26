/*
 * Passes the arguments and console streams to AuthoringCommand.Run, whose result becomes the
 * process's exit code.
 */
using DeepHaul.Authoring;

return AuthoringCommand.Run(args, Console.Out, Console.Error);
