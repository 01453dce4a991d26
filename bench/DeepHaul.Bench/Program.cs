// Passes the command line to BenchProgram and exits with its result.
return DeepHaul.Bench.BenchProgram.Run(args);
