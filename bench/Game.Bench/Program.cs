System.Console.WriteLine("Game benchmark: not written yet.");
