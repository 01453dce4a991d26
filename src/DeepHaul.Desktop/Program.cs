/*
 * Passes the arguments to the runner and exits with its code.
 */
using DeepHaul.Desktop;

return Runner.Run(args);
