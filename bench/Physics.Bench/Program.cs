System.Console.WriteLine("Physics benchmark: not written yet.");
