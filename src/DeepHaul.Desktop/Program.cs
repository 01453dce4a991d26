Console.WriteLine("DeepHaul");
