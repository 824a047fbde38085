System.Console.WriteLine("Render benchmark: not written yet.");
